using System.Numerics;

namespace DigWall.Engine;

/// <summary>Measures text as the backend will draw it, so the model can wrap lines and fit sizes the same way.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in canvas units of one line of text at a font size.</summary>
    Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, bool bold);
}
