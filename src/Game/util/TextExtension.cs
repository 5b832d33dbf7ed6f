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

    public static void SetNumberText(Label myText, float value, bool needDollar) =>
        myText.Text = FloatText(value) + (needDollar ? MoneySuffix : "");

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
