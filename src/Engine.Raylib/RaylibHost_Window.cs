using System.Numerics;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

// Fullscreen (borderless, the portrait view letterboxed as in the window) and the window's place remembered.
public sealed partial class RaylibHost
{
    private bool _fullscreen;

    /// <summary>The windowed rectangle to come back to from fullscreen, and to remember.</summary>
    private (int X, int Y, int Width, int Height) _windowed;

    /// <summary>Whether the window is fullscreen now.</summary>
    public bool IsFullscreen => _fullscreen;

    /// <summary>Connected screens as raylib sees them.</summary>
    private static List<ScreenArea> Screens()
    {
        var list = new List<ScreenArea>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            list.Add(new ScreenArea(GetMonitorName_(i), (int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return list;
    }

    private void PlaceWindow()
    {
        var screens = Screens();
        if (_options.Remembered is { } saved)
        {
            if (saved.FitOn(screens) is { } fit)
            {
                SetWindowSize(fit.Width, fit.Height);
                SetWindowPosition(fit.X, fit.Y);
                Debug.Log($"Window: restored at {fit.X},{fit.Y} {fit.Width}x{fit.Height} on \"{fit.Screen}\"{(fit.Fullscreen ? ", fullscreen" : "")}.");
                if (fit.Fullscreen) ToggleFullscreen();
            }
            else
            {
                Debug.Log($"Window: the remembered place ({saved.X},{saved.Y} {saved.Width}x{saved.Height} on \"{saved.Screen}\") fits no connected screen; default size.");
            }
        }
        if (_options.Fullscreen && !_fullscreen) ToggleFullscreen();
        if (!_fullscreen) _windowed = CurrentRectangle();
    }

    /// <summary>Fullscreen on the window's screen, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!_fullscreen) _windowed = CurrentRectangle();
        ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        if (!_fullscreen)
        {
            SetWindowSize(_windowed.Width, _windowed.Height);
            SetWindowPosition(_windowed.X, _windowed.Y);
        }
        Debug.Log(_fullscreen ? $"Window: fullscreen on \"{GetMonitorName_(GetCurrentMonitor())}\" ({GetMonitorWidth(GetCurrentMonitor())}x{GetMonitorHeight(GetCurrentMonitor())})." : "Window: windowed again.");
    }

    private static (int, int, int, int) CurrentRectangle()
    {
        Vector2 at = GetWindowPosition();
        return ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Writes where the window is (its windowed rectangle when fullscreen) for the next launch.</summary>
    private void RememberPlacement()
    {
        if (_options.RememberIn is not { } folder) return;
        if (!_fullscreen) _windowed = CurrentRectangle();
        var screen = GetMonitorName_(GetCurrentMonitor());
        var placement = new WindowPlacement(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, _fullscreen, screen);
        if (placement.Save(folder) is { } why) Debug.LogWarning($"Window: its place could not be remembered in {Path.Combine(folder, WindowPlacement.FileName)}: {why}.");
    }
}
