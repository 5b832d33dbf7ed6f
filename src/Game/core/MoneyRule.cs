namespace DigWall.Game;

/// <summary>
/// The coin balance stays a number from 0 to <see cref="Max"/> whatever a configuration or a save says: a NaN,
/// an infinity or a sum past the cap would otherwise be saved for good (or wrap the counter's whole number), and a negative balance locks the shop.
/// </summary>
public static class MoneyRule
{
    /// <summary>The most coins a balance holds: beyond any price, and within the whole numbers the counters show.</summary>
    public const float Max = 2e9f;

    /// <summary>Adds <paramref name="delta"/> (negative to pay) to the persisted balance, within the rule.</summary>
    public static void Add(float delta)
    {
        var current = Prefs.ReadFloat("Money", 0);
        Prefs.WriteFloat("Money", Checked(current + delta, current));
    }

    /// <summary>A saved balance out of the rule (a hand-edited or old file: negative, NaN, infinite, huge) is set right once, logged.</summary>
    public static void RepairSaved()
    {
        if (!Prefs.HasKey("Money")) return;
        var saved = Prefs.ReadFloat("Money", 0);
        if (saved is >= 0f and <= Max) return;
        Prefs.WriteFloat("Money", Checked(saved, 0f));
    }

    /// <summary>The balance to store instead of <paramref name="proposed"/>; a change is logged with its cause.</summary>
    public static float Checked(float proposed, float current)
    {
        if (proposed is >= 0f and <= Max) return proposed;
        var kept = float.IsNaN(proposed) ? (current is >= 0f and <= Max ? current : 0f)
            : proposed > Max ? Max
            : 0f;
        Debug.LogWarning($"Money: a balance of {proposed.ToString(System.Globalization.CultureInfo.InvariantCulture)} cannot be kept; it is {kept.ToString(System.Globalization.CultureInfo.InvariantCulture)} instead.");
        return kept;
    }
}
