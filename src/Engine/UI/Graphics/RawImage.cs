namespace DigWall.Engine;

/// <summary>A texture drawn on the element's rectangle, through a rectangle of texture coordinates.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0 to 1, origin bottom-left).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
