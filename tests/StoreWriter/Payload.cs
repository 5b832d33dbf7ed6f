using DigWall.Engine;

namespace DigWall.StoreWriter;

/// <summary>The values written for one step of the counter, and the check that a loaded store holds one whole step.</summary>
internal static class Payload
{
    public const string CounterKey = "Counter";
    public const string HalfKey = "Half";
    public const string TextKey = "Text";

    public static void Write(PreferenceStore store, int step)
    {
        store.WriteInt(CounterKey, step);
        store.WriteFloat(HalfKey, step * 0.5f);
        store.WriteString(TextKey, Text(step));
    }

    /// <summary>Null when the store holds the three values of one step, else what is off.</summary>
    public static string? Mismatch(PreferenceStore store)
    {
        int step = store.ReadInt(CounterKey, -1);
        if (step < 0) return "no counter";
        if (store.ReadFloat(HalfKey, -1f) != step * 0.5f) return $"half {store.ReadFloat(HalfKey, -1f)} for step {step}";
        if (store.ReadString(TextKey) != Text(step)) return $"text of length {store.ReadString(TextKey).Length} for step {step}";
        return null;
    }

    // The length changes with the step so that a torn write cannot pass for a whole one.
    private static string Text(int step) => $"step {step} " + new string((char)('a' + step % 26), 200 + step % 37 * 150);
}
