using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Drawing;

/// <summary>Every wall picture; each drawing lives in its own Pictures_Name.cs file. Shared features are here.</summary>
public static partial class Pictures
{
    /// <summary>A round cartoon eye: dark pupil with a white glint at its top left.</summary>
    private static void Eye(Picture p, float x, float y, float r)
    {
        p.Paint(Shape.Circle(x, y, r), Palette.Ink);
        p.Paint(Shape.Circle(x - r * 0.38f, y - r * 0.38f, MathF.Max(0.75f, r * 0.36f)), Palette.Snow);
    }

    /// <summary>A smiling mouth: the lower half of a ring.</summary>
    private static void Smile(Picture p, float x, float y, float r, float width)
    {
        p.Paint(Shape.Arc(x, y, r, width, 20, 160), Palette.Ink);
    }

    /// <summary>A rosy cheek.</summary>
    private static void Cheek(Picture p, float x, float y, float rx, float ry)
    {
        p.Paint(Shape.Ellipse(x, y, rx, ry), Palette.Cheek);
    }

    /// <summary>A four-pointed twinkle in the air beside the picture.</summary>
    private static void Sparkle(Picture p, float x, float y, float r, Rgba colour)
    {
        float w = MathF.Max(1.4f, r * 0.3f);
        p.Fill(Shape.Polygon(x - r, y, x, y - w, x + r, y, x, y + w).Or(Shape.Polygon(x, y - r, x + w, y, x, y + r, x - w, y)), colour);
        p.Dot((int)MathF.Floor(x), (int)MathF.Floor(y), Palette.Snow);
    }

    /// <summary>A four-pointed twinkle painted on the picture itself: it recolours kept cells and adds none.</summary>
    private static void Glint(Picture p, float x, float y, float r, Rgba colour)
    {
        float w = MathF.Max(1f, r * 0.3f);
        p.Paint(Shape.Polygon(x - r, y, x, y - w, x + r, y, x, y + w).Or(Shape.Polygon(x, y - r, x + w, y, x, y + r, x - w, y)), colour);
    }

    /// <summary>A floating bubble: a pale disc in a blue ring, with a glint.</summary>
    private static void Bubble(Picture p, float x, float y, float r)
    {
        p.Fill(Shape.Circle(x, y, r), Palette.Blue.Base);
        p.Fill(Shape.Circle(x, y, r - 1.1f), Palette.Sky.Light);
        p.Dot((int)(x - r * 0.35f), (int)(y - r * 0.35f), Palette.Snow);
    }

    /// <summary>A gloss spot: a small light streak where the light hits.</summary>
    private static void Gloss(Picture p, float x, float y, float rx, float ry, float turnDegrees, Rgba colour)
    {
        p.Paint(Shape.Ellipse(x, y, rx, ry).Turn(turnDegrees, x, y), colour);
    }
}
