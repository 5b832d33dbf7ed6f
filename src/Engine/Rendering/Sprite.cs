using System.Numerics;

namespace DigWall.Engine;

/// <summary>A named picture: a texture, or a rectangle of one, in pixels from the bottom-left.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture)
        : this(name, texture, 0, 0, texture.Width, texture.Height)
    {
    }

    public Sprite(string name, Texture2D texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels of the sprite per world unit, for sprite renderers in the 3D scene.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Border in pixels (left, bottom, right, top) kept unscaled when the sprite is drawn sliced, e.g. rounded panels.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}
