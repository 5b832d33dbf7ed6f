/*
 * Checks what a PreferenceStore keeps across a save and a reload: values, their types, key rules
 * and the layout of the JSON file. The usual pattern is to write through one store, call Flush,
 * and read through a second store opened on the same path, so that the answers come from the file
 * and not from the first store's memory. Reads never fail on a missing key or a type that doesn't
 * fit; they return the caller's default.
 */
using System.Text.Json;

namespace DigWall.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDir _dir = new();

    private string PrefsPath => _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ValuesSurviveAFlushAndAReload()
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteInt("Level", 7);
        // Keys are case-sensitive: "Level" and "level" hold separate values, and "LEVEL" is absent
        // below.
        store.WriteInt("level", -3);
        store.WriteFloat("Money", 12.7f);
        // Quotes and a line break need JSON escapes, and the last character lies outside the
        // 16-bit range, so it is stored as a surrogate pair.
        store.WriteString("Name", "Ann \"the digger\"\n\u041f\u0440\u0438\u0432\u0435\u0442 \U0001F642");
        store.WriteString("Empty", "");
        Assert.Equal(7, store.ReadInt("Level"));
        store.Flush();

        var loaded = new PreferenceStore(PrefsPath);
        Assert.Equal(7, loaded.ReadInt("Level"));
        Assert.Equal(-3, loaded.ReadInt("level"));
        Assert.Equal(12.7f, loaded.ReadFloat("Money"));
        Assert.Equal("Ann \"the digger\"\n\u041f\u0440\u0438\u0432\u0435\u0442 \U0001F642", loaded.ReadString("Name"));
        Assert.True(loaded.HasKey("Empty"));
        // A stored empty string is a value, so the default is not used.
        Assert.Equal("", loaded.ReadString("Empty", "default"));
        Assert.False(loaded.HasKey("LEVEL"));
        Assert.Equal(42, loaded.ReadInt("Missing", 42));
        Assert.Equal(1.5f, loaded.ReadFloat("Missing", 1.5f));
        Assert.Equal("none", loaded.ReadString("Missing", "none"));
        Assert.Equal(0, loaded.ReadInt("Missing"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterAReload()
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteInt("Level", 3);
        store.WriteString("Name", "Ann");
        store.Flush();
        store.DeleteKey("Level");
        Assert.False(store.HasKey("Level"));
        store.Flush();

        var loaded = new PreferenceStore(PrefsPath);
        Assert.False(loaded.HasKey("Level"));
        Assert.Equal("Ann", loaded.ReadString("Name"));
    }

    [Theory]
    [InlineData(12.7f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.79f)]
    [InlineData(16777216f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1e-30f)]
    [InlineData(-0f)]
    public void FloatsComeBackBitForBit(float value)
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteFloat("Value", value);
        store.Flush();

        // The default of 99 differs from all the tested values, so a lost key can't pass for a
        // correct one.
        float loaded = new PreferenceStore(PrefsPath).ReadFloat("Value", 99f);
        // Compared as bits because -0f equals 0f as a number, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NaNAndTheInfinitiesAreRefusedAndTheEarlierValueStays(float value)
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteFloat("Money", 12.5f);
        using var log = new LogCapture();

        // Refused twice on purpose: the warning comes once per key, so three refusals, two for
        // "Money" and one for "Speed", give the two warnings counted below.
        store.WriteFloat("Money", value);
        store.WriteFloat("Money", value);
        store.WriteFloat("Speed", value);
        store.Flush();

        Assert.Equal(12.5f, new PreferenceStore(PrefsPath).ReadFloat("Money"));
        Assert.False(new PreferenceStore(PrefsPath).HasKey("Speed"));
        Assert.Equal(2, log.Of(LogKind.Warning).Count(w => w.Contains("refused")));
    }

    /// <summary>
    /// Floats read as int are rounded with halves going away from zero: 2.6 gives 3 and -2.5 gives
    /// -3, where rounding to even would give -2. 1e20 doesn't fit an int, so the default comes
    /// back. NaN is refused when written, so that key is simply missing. A string of digits is not
    /// parsed.
    /// </summary>
    public static TheoryData<object, string, object> Conversions => new()
    {
        // stored value, read as, expected (the read's default is 77, 77f or "default")
        { 5, "float", 5f },
        { -40000, "float", -40000f },
        { 2.6f, "int", 3 },
        { -2.5f, "int", -3 },
        { 1e20f, "int", 77 },
        { float.NaN, "int", 77 },
        { "5", "int", 77 },
        { "5", "float", 77f },
        { 5, "string", "default" },
        { 2.5f, "string", "default" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void NumbersConvertBetweenIntAndFloatAndOtherMismatchesGiveTheDefault(object stored, string readAs, object expected)
    {
        var store = new PreferenceStore(PrefsPath);
        // The boxed type of the row picks the write method, so 5 and 2.5f end up in different
        // sections.
        switch (stored)
        {
            case int i: store.WriteInt("Key", i); break;
            case float f: store.WriteFloat("Key", f); break;
            default: store.WriteString("Key", (string)stored); break;
        }
        store.Flush();

        // Read from the file so that the stored type is the one the file kept.
        var loaded = new PreferenceStore(PrefsPath);
        object actual = readAs switch
        {
            "int" => loaded.ReadInt("Key", 77),
            "float" => loaded.ReadFloat("Key", 77f),
            _ => loaded.ReadString("Key", "default"),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheValueAndItsType()
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteInt("Key", 4);
        store.WriteString("Key", "four");
        store.Flush();

        var loaded = new PreferenceStore(PrefsPath);
        // A key has one value whatever its type: the string replaced the int, so reading an int
        // gives the default and not the old 4.
        Assert.Equal(-1, loaded.ReadInt("Key", -1));
        Assert.Equal("four", loaded.ReadString("Key"));
    }

    [Fact]
    public void TheFileIsIndentedJsonWithTypedSections()
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteInt("Level", 3);
        store.WriteFloat("Money", 12.7f);
        store.WriteString("Greeting", "\u041f\u0440\u0438\u0432\u0435\u0442");
        store.Flush();

        string text = File.ReadAllText(PrefsPath);
        // Pins the two-space indent and plain "\n" line ends along with the section's name.
        Assert.Contains("\n  \"ints\": {\n    \"Level\": 3\n  }", text);
        // The float is written in its short form, not as the longer decimal that widening it to
        // double would give.
        Assert.Contains("\"Money\": 12.7\n", text);
        Assert.Contains("\"Greeting\": \"\u041f\u0440\u0438\u0432\u0435\u0442\"", text);
        using JsonDocument json = JsonDocument.Parse(text);
        Assert.Equal(3, json.RootElement.GetProperty("ints").GetProperty("Level").GetInt32());
        Assert.Equal(JsonValueKind.Object, json.RootElement.GetProperty("strings").ValueKind);
    }
}
