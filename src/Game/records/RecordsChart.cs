namespace DigWall.Game;

/// <summary>The arithmetic of the records' charts: round axis tops, where a slot stands, and the time axis's direction.</summary>
public static class RecordsChart
{
    /// <summary>
    /// The smallest "round" number at or above <paramref name="value"/> whose quarters and halves are round too (1, 1.2,
    /// 1.6, 2, 2.4, 3, 4, 5, 6 or 8 times a power of ten), so that a chart's tallest bar nearly fills it; 100 for nothing.
    /// </summary>
    public static float NiceMax(float value)
    {
        if (!(value > 0) || !float.IsFinite(value)) return 100;
        var power = MathF.Pow(10, MathF.Floor(MathF.Log10(value)));
        foreach (var step in (ReadOnlySpan<float>)[1f, 1.2f, 1.6f, 2f, 2.4f, 3f, 4f, 5f, 6f, 8f, 10f])
            if (value <= step * power * 1.0001f) return step * power;
        return 10 * power;
    }

    /// <summary>
    /// The centre of slot <paramref name="index"/> of <paramref name="count"/> across a plot <paramref name="width"/> wide,
    /// measured from the plot's left edge: time runs left to right, or right to left when <paramref name="rightToLeft"/>.
    /// </summary>
    public static float SlotCentre(int index, int count, float width, bool rightToLeft)
    {
        var slot = width / Math.Max(1, count);
        var x = (index + 0.5f) * slot;
        return rightToLeft ? width - x : x;
    }

    /// <summary>Whether the charts read right to left in the language shown (Arabic and Hebrew).</summary>
    public static bool RightToLeft(string languageCode) =>
        languageCode.Equals("AR", StringComparison.OrdinalIgnoreCase) || languageCode.Equals("HE", StringComparison.OrdinalIgnoreCase);

    /// <summary>A duration as h:mm:ss or m:ss.</summary>
    public static string Duration(double seconds)
    {
        var s = (long)Math.Max(0, Math.Round(seconds));
        return s >= 3600 ? $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}" : $"{s / 60}:{s % 60:00}";
    }

    /// <summary>An amount for an axis or a total: the game's short number, for any size.</summary>
    public static string Short(double value)
    {
        if (!double.IsFinite(value) || value <= 0) return "0";
        if (value < int.MaxValue) return TextExtension.TextNumber((int)Math.Round(value));
        return TextExtension.TextNumber((int)Math.Round(value / 1e6)) + "M";
    }
}
