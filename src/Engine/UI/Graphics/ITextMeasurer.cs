using System.Numerics;

namespace DigWall.Engine;

/// <summary>Measures text as the backend will draw it, so the model can wrap lines and fit sizes the same way.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, and the height of a line (also for empty text), in canvas units.</summary>
    Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, bool bold);
}
