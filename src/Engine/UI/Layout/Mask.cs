namespace DigWall.Engine;

/// <summary>A clipping mask with a graphic of its own (a panel); it clips to its rectangle, not to the sprite's shape.</summary>
public sealed class Mask : RectMask2D
{
    /// <summary>Whether the mask's own graphic is drawn; it catches the pointer either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
