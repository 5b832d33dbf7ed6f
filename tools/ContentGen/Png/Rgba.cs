namespace DigWall.ContentGen.Png;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB".</summary>
    public static Rgba Hex(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#')
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB");
        int v = Convert.ToInt32(hex[1..], 16);
        return new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Blends towards <paramref name="other"/> by t in [0, 1]; alpha stays this colour's.</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(Channel(R + (other.R - R) * t), Channel(G + (other.G - G) * t), Channel(B + (other.B - B) * t), A);

    /// <summary>Multiplies the colour channels by <paramref name="k"/>.</summary>
    public Rgba Scale(float k) => new(Channel(R * k), Channel(G * k), Channel(B * k), A);

    /// <summary>Adds <paramref name="delta"/> to every colour channel.</summary>
    public Rgba Add(int delta) => new(Channel(R + delta), Channel(G + delta), Channel(B + delta), A);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
