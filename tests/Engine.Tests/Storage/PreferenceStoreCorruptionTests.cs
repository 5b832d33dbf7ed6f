/*
 * Loads damaged preference files and checks what the store keeps, what it reports and where the
 * damaged file goes. A file that can't be used at all is moved aside on load and the store starts
 * empty. A file with some bad entries loads the good ones and stays in place until the next save,
 * which first keeps a copy aside. Most tests pass a fixed clock, because the name of the aside
 * file contains the time.
 */
using System.Text;

namespace DigWall.Engine.Tests.Storage;

public sealed class PreferenceStoreCorruptionTests : IDisposable
{
    private static readonly DateTime FixedNow = new(2024, 5, 6, 7, 8, 9);
    private readonly TempDir _dir = new();

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// FixedNow, 2024-05-06 07:08:09, gives the suffix 20240506-070809.
    /// </summary>
    private string AsidePath => PrefsPath + ".corrupt-20240506-070809";

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row holds a label, the file's bytes and a fragment the warning must contain. In the
    /// UTF-8 row, 0xC3 opens a two-byte sequence that 0x28 can't continue, so the JSON around it is
    /// well formed and just the string is bad. The last row is a valid object, but its one key is
    /// not a section name.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x7B], "not valid JSON" },
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 3, \"Gems\""), "not valid JSON" },
        { "bad UTF-8 in a string", [.. "{\"strings\": {\"Name\": \""u8, 0xC3, 0x28, .. "\"}}"u8], "not valid JSON" },
        { "empty", [], "empty" },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]"), "top level is an array" },
        { "null", Encoding.UTF8.GetBytes("null"), "top level is null" },
        { "a section that is no object", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 3}, \"floats\": 5}"), "section \"floats\" is a number" },
        { "no known section", Encoding.UTF8.GetBytes("{\"Level\": 3}"), "none of the sections" },
    };

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_moved_aside_unopened_and_saving_works()
    {
        // Waits for mkfifo to exit so that the pipe exists before the store looks. Opening a pipe
        // for reading normally blocks until a writer appears, so a store that opened it would hang
        // here.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [PrefsPath])) p.WaitForExit();
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath, () => FixedNow);
        store.WriteInt("Level", 4);
        store.Flush();

        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains(PrefsPath) && w.Contains("is a named pipe (FIFO)") && w.Contains(AsidePath));
        Assert.True(File.Exists(AsidePath));
        Assert.Contains("\"Level\": 4", File.ReadAllText(PrefsPath));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsMovedAsideAndTheStoreStartsWithDefaults(string name, byte[] bytes, string reason)
    {
        File.WriteAllBytes(PrefsPath, bytes);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath, () => FixedNow);

        // The move keeps the bytes exactly as they were, so the player's data can still be
        // examined.
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        Assert.False(File.Exists(PrefsPath), name);
        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains(PrefsPath) && w.Contains(AsidePath) && w.Contains(reason));
        Assert.False(store.HasKey("Level"));
        Assert.Equal(0, store.ReadInt("Level"));

        // The store must remain usable after the move, and the save that follows must leave the
        // file set aside untouched.
        store.WriteInt("Level", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(PrefsPath).ReadInt("Level"));
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
    }

    [Fact]
    public void MovingAsideNeverOverwritesAnEarlierBrokenFile()
    {
        // The clock stands still, so all three files want the same aside name; the second and
        // third get "-1" and "-2" instead of replacing the first.
        string[] contents = ["first {", "second {", "third {"];
        foreach (string content in contents)
        {
            File.WriteAllText(PrefsPath, content);
            // Loading happens in the constructor, so creating the store is enough to move the
            // file.
            _ = new PreferenceStore(PrefsPath, () => FixedNow);
        }

        Assert.Equal("first {", File.ReadAllText(AsidePath));
        Assert.Equal("second {", File.ReadAllText(AsidePath + "-1"));
        Assert.Equal("third {", File.ReadAllText(AsidePath + "-2"));
    }

    [Fact]
    public void BadEntriesAreDroppedOneByOneAndTheRestIsKept()
    {
        const string text = """
            {
              "ints": { "Level": "three", "Gems": 12, "Big": 1e20, "Half": 2.5 },
              "floats": { "Speed": 1.5, "Broken": "fast", "Whole": 4, "Far": "Infinity", "Huge": 1e39 },
              "strings": { "Name": 3, "Title": "Digger", "Nothing": null },
              "bools": { "Sound": true }
            }
            """;
        // The dropped numbers fail for different reasons: 1e20 is beyond the int range, 2.5 has a
        // fraction, and 1e39 is beyond the largest float, about 3.4e38. "Whole" stays, because an
        // integer is a valid float.
        File.WriteAllText(PrefsPath, text);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(12, store.ReadInt("Gems"));
        Assert.Equal(1.5f, store.ReadFloat("Speed"));
        Assert.Equal(4f, store.ReadFloat("Whole"));
        Assert.Equal("Digger", store.ReadString("Title"));
        string[] dropped = ["Level", "Big", "Half", "Broken", "Far", "Huge", "Name", "Nothing"];
        foreach (string key in dropped)
        {
            Assert.False(store.HasKey(key), key);
            Assert.Contains(log.Of(LogKind.Warning), w => w.Contains($"\"{key}\"") && w.Contains(PrefsPath));
        }
        Assert.False(store.HasKey("Sound"));
        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains("\"bools\"") && w.Contains(PrefsPath));
        // Eight dropped keys plus the unknown "bools" section, which counts as one entry whatever
        // it holds.
        Assert.Contains(log.Of(LogKind.Warning), w => w.Contains("9 unreadable entries") && w.Contains(PrefsPath));
        // Eight warnings for the keys, one for the section and one with the total make ten, so
        // nothing else was logged.
        Assert.Equal(dropped.Length + 2, log.Entries.Count);
        // Loading by itself neither rewrites the file nor makes a copy; both wait for the next
        // save.
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        Assert.Single(Directory.GetFiles(_dir.Path));
    }

    /// <summary>
    /// Each row has one defect and leaves Level 4 and Money 12.5 readable. The int out of range is
    /// 3000000000, above the maximum of 2147483647. "Coins" counts as given twice although its
    /// sections differ, since a key may appear once in the whole file.
    /// </summary>
    [Theory]
    [InlineData("a key of the wrong type", "{\"ints\": {\"Level\": 4, \"Gems\": \"many\"}, \"floats\": {\"Money\": 12.5}}")]
    [InlineData("an int out of range", "{\"ints\": {\"Level\": 4, \"Gems\": 3000000000}, \"floats\": {\"Money\": 12.5}}")]
    [InlineData("NaN", "{\"ints\": {\"Level\": 4}, \"floats\": {\"Money\": 12.5, \"Speed\": \"NaN\"}}")]
    [InlineData("infinity", "{\"ints\": {\"Level\": 4}, \"floats\": {\"Money\": 12.5, \"Speed\": \"-Infinity\"}}")]
    [InlineData("a number beyond the float range", "{\"ints\": {\"Level\": 4}, \"floats\": {\"Money\": 12.5, \"Speed\": 1e40}}")]
    [InlineData("a key given twice", "{\"ints\": {\"Level\": 4, \"Coins\": 3}, \"floats\": {\"Money\": 12.5}, \"strings\": {\"Coins\": \"x\"}}")]
    [InlineData("an unknown section", "{\"ints\": {\"Level\": 4}, \"floats\": {\"Money\": 12.5}, \"bools\": {\"Sound\": true}}")]
    public void APartlyUnreadableFileIsKeptAsideBeforeItIsNextWritten(string name, string text)
    {
        File.WriteAllText(PrefsPath, text);
        var store = new PreferenceStore(PrefsPath, () => FixedNow);
        Assert.Equal(4, store.ReadInt("Level"));
        Assert.Equal(12.5f, store.ReadFloat("Money"));
        Assert.False(store.HasKey("Gems") || store.HasKey("Speed"), name);
        Assert.True(store.HasUnsavedChanges, "the cleaned file is due to be written even when nothing changes");

        // No value was written since loading; the dropped entries alone make this flush save.
        store.Flush();

        Assert.Equal(text, File.ReadAllText(AsidePath));
        var reloaded = new PreferenceStore(PrefsPath, () => FixedNow);
        Assert.Equal(4, reloaded.ReadInt("Level"));
        Assert.Equal(12.5f, reloaded.ReadFloat("Money"));
        Assert.False(reloaded.HasUnsavedChanges, "the rewritten file reads whole");
        // The preference file and one copy: reading the cleaned file back set nothing further
        // aside.
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
    }

    [Fact]
    public void APartlyUnreadableFileIsNotReplacedWhenItsCopyCannotBeKept()
    {
        const string text = "{\"ints\": {\"Level\": 4, \"Gems\": \"many\"}}";
        File.WriteAllText(PrefsPath, text);
        // Loaded before the folders are made, so the store first finds the aside names taken
        // during Flush.
        var store = new PreferenceStore(PrefsPath, () => FixedNow);
        // Every aside name is taken by a folder the copy cannot be written into.
        Directory.CreateDirectory(AsidePath);
        // Together with the bare name this blocks 1000 candidates, up to "-999". The test relies
        // on the store giving up within that range.
        for (int n = 1; n < 1_000; n++) Directory.CreateDirectory($"{AsidePath}-{n}");

        store.Flush();

        // Keeping the original outranks saving: Flush leaves the file alone and reports through
        // SaveProblem instead of throwing.
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        Assert.Contains("kept aside", store.SaveProblem);
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"Level\": 5}}"u8]);
        using var log = new LogCapture();

        Assert.Equal(5, new PreferenceStore(PrefsPath).ReadInt("Level"));
        // An empty log shows that the mark was neither reported nor taken for damage.
        Assert.Empty(log.Entries);
    }
}
