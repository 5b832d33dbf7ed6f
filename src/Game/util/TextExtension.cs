using System.Collections.Concurrent;
using System.Globalization;

namespace DigWall.Game;

/// <summary>The short number text used for every amount: up to 1000 in full, above in thousands with a "k".</summary>
public static class TextExtension
{
    /// <summary>Appended after money amounts; empty, so amounts show as bare numbers.</summary>
    public const string MoneySuffix = "";

    /// <summary>The short text of an int, without suffix.</summary>
    public static string TextNumber(int value)
    {
        if (value < 1001) return value.ToString(CultureInfo.CurrentCulture);
        var q = value / 1000f;
        return Format(q, value % 1000 == 0 ? 0 : 1) + "k";
    }

    /// <summary>The short text of a float, without suffix.</summary>
    public static string FloatText(float value)
    {
        if (value <= 1000f) return value.ToString("G7", CultureInfo.CurrentCulture);
        var q = value / 1000f;
        return Format(q, value % 1000f > 0 ? 1 : 0) + "k";
    }

    // The counter shows a new amount in most frames of a run: each text is made once and kept, by the amount's
    // whole value up to 1000 and by the shown tenth of a thousand above, so steady play makes no garbage for it.
    private static readonly string?[] SmallTexts = new string?[1001];
    // Concurrent: two games may run on two threads at once (tests run side by side).
    private static readonly ConcurrentDictionary<long, string> ThousandTexts = new();

    public static void SetNumberText(Label myText, float value, bool needDollar)
    {
        var text = CachedFloatText(value);
        myText.Text = needDollar && MoneySuffix.Length > 0 ? text + MoneySuffix : text;
    }

    private static string CachedFloatText(float value)
    {
        if (value >= 0 && value <= 1000f && value == MathF.Floor(value))
            return SmallTexts[(int)value] ??= FloatText(value);
        if (value <= 1000f) return FloatText(value);
        // The shown text depends only on the quotient rounded as Format rounds it and on whether it has a tenth.
        var q = value / 1000f;
        var decimals = value % 1000f > 0 ? 1 : 0;
        Span<char> g7 = stackalloc char[32];
        if (!q.TryFormat(g7, out var n, "G7", CultureInfo.InvariantCulture)) return FloatText(value);
        var rounded = Math.Round(decimal.Parse(g7[..n], NumberStyles.Float, CultureInfo.InvariantCulture), decimals, MidpointRounding.AwayFromZero);
        var key = (long)(rounded * 10) * 2 + decimals;
        if (ThousandTexts.TryGetValue(key, out var text)) return text;
        if (ThousandTexts.Count >= 20000) ThousandTexts.Clear();
        text = FloatText(value);
        ThousandTexts[key] = text;
        return text;
    }

    public static void SetNumberWorldText(TextMesh myText, int value, bool needDollar) =>
        myText.Text = TextNumber(value) + (needDollar ? MoneySuffix : "");

    public static void SetNumberUiText(RichText myText, int value, bool needDollar) =>
        myText.Text = TextNumber(value) + (needDollar ? MoneySuffix : "");

    // The quotient goes to 7 significant digits first, then half away from zero to the pattern's decimals.
    private static string Format(float q, int decimals)
    {
        var seven = decimal.Parse(q.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        var rounded = Math.Round(seven, decimals, MidpointRounding.AwayFromZero);
        return rounded.ToString(decimals == 0 ? "0" : "0.0", CultureInfo.CurrentCulture);
    }
}
