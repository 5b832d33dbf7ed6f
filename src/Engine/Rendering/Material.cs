using System.Numerics;

namespace DigWall.Engine;

/// <summary>How a surface looks: a colour, an optional texture with tiling and offset, lit or unlit.</summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    public string Name { get; set; }

    /// <summary>Multiplies the texture (or stands alone without one); alpha below 1 blends.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture tiling: texture coordinates are multiplied by this before the offset is added.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Drawn at full colour, ignoring the sun and the ambient light.</summary>
    public bool Unlit { get; set; }

    /// <summary>The colour the material shows at a texture coordinate: the texture's nearest texel (after tiling) times <see cref="Color"/>.</summary>
    public Color ColorAt(Vector2 uv)
    {
        if (MainTexture == null) return Color;
        var t = uv * TextureScale + TextureOffset;
        return MainTexture.Sample(t.X, t.Y) * Color;
    }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color, MainTexture = MainTexture, TextureScale = TextureScale, TextureOffset = TextureOffset, Unlit = Unlit,
    };

    public override string ToString() => Name;
}
