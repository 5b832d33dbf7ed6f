using System.Numerics;

namespace DigWall.Engine.Raylib;

/// <summary>Lets the UI model lay text out with the fonts it will be drawn in (canvas units at the view's scale).</summary>
internal sealed class UiTextMeasurer(TextRenderer text, Runtime runtime) : ITextMeasurer
{
    public Vector2 Measure(Font font, ReadOnlySpan<char> s, float fontSize, bool bold)
    {
        // Canvases scale with the view's height by default; measuring at the drawn pixel size picks the same atlas.
        var k = MathF.Max(0.05f, runtime.ScreenHeight / (float)Letterbox.ReferenceHeight);
        return text.Measure(font, s, fontSize * k, bold) / k;
    }
}
