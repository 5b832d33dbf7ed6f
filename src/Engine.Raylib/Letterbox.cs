using System.Numerics;

namespace DigWall.Engine.Raylib;

/// <summary>The largest rectangle of the game's aspect centred in a window, and pointer mapping into it.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The portrait aspect the game is laid out for.</summary>
    public const int ReferenceWidth = 720, ReferenceHeight = 1280;

    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth = ReferenceWidth, int aspectHeight = ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare w/h against aw/ah without rounding: the narrower side decides.
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            var w = Math.Max(1, (int)Math.Round(windowHeight * (double)aspectWidth / aspectHeight));
            return new Letterbox((windowWidth - w) / 2, 0, w, windowHeight);
        }
        var h = Math.Max(1, (int)Math.Round(windowWidth * (double)aspectHeight / aspectWidth));
        return new Letterbox(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>A window point (origin top-left) as view pixels with the origin at the bottom-left, clamped into the view.</summary>
    public Vector2 ToView(Vector2 window)
    {
        var x = Math.Clamp(window.X - X, 0f, Width);
        var y = Math.Clamp(window.Y - Y, 0f, Height);
        return new Vector2(x, Height - y);
    }
}
