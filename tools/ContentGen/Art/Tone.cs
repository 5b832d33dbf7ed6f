using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Art;

/// <summary>The colours one painted region uses: body, lit side, shaded side, outline and gloss.</summary>
public sealed record Tone(Rgba Base, Rgba Light, Rgba Dark, Rgba Line, Rgba Shine)
{
    private static readonly Rgba WarmWhite = Rgba.Hex("#FFF8E0");
    private static readonly Rgba CoolShadow = Rgba.Hex("#3C2C80");
    private static readonly Rgba Ink = Rgba.Hex("#2A1845");

    /// <summary>Derives a tone from its body colour, shifting shadows towards violet and lights towards warm white.</summary>
    public static Tone Of(string hex)
    {
        Rgba b = Rgba.Hex(hex);
        return new Tone(
            b,
            b.Mix(WarmWhite, 0.38f),
            b.Scale(0.80f).Mix(CoolShadow, 0.16f),
            b.Scale(0.48f).Mix(Ink, 0.38f),
            b.Mix(Rgba.Hex("#FFFFFF"), 0.72f));
    }

    /// <summary>A tone with every colour chosen by hand.</summary>
    public static Tone Exact(string body, string light, string dark, string line, string shine) =>
        new(Rgba.Hex(body), Rgba.Hex(light), Rgba.Hex(dark), Rgba.Hex(line), Rgba.Hex(shine));

    /// <summary>This tone with another outline colour.</summary>
    public Tone Lined(string hex) => this with { Line = Rgba.Hex(hex) };
}
