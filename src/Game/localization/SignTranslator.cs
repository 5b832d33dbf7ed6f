namespace DigWall.Game;

/// <summary>Translates a 3D text on a sign, shrinking the letters when a language's word is wider than the sign.</summary>
public sealed class SignTranslator : Translator
{
    // Widths are measured at this size and scaled: the fonts' widths grow in step with their size.
    private const float MeasureSize = 100f;

    /// <summary>The widest the text may run, in the units of the sign's parent (the object's own scale aside).</summary>
    public float MaxWidth = 1f;

    /// <summary>The letter size the sign was built with, the largest the text takes.</summary>
    public float CharacterSize = 1f;

    public override void Translate(string? language)
    {
        base.Translate(language);
        var mesh = GetComponent<TextMesh>();
        if (mesh == null) return;
        mesh.CharacterSize = CharacterSize;
        var width = Width(mesh);
        if (width > MaxWidth) mesh.CharacterSize = CharacterSize * MaxWidth / width;
    }

    /// <summary>How wide the text draws at its current letter size, leaving the object's scale aside.</summary>
    public static float Width(TextMesh mesh)
    {
        var measurer = mesh.GameObject.Runtime.Ui.TextMeasurer;
        var font = mesh.Font ?? Font.Default;
        var widest = 0f;
        foreach (var line in mesh.Text.AsSpan().EnumerateLines())
            widest = MathF.Max(widest, measurer.Measure(font, line, MeasureSize, false).X);
        return widest / MeasureSize * (mesh.CharacterSize * mesh.FontSize / 10f);
    }
}
