namespace DigWall.Engine.Raylib;

/// <summary>How the window opens and when the windowed run stops by itself.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool VSync { get; init; } = true;
    public string Title { get; init; } = "DigWall";

    /// <summary>The window's icon (shown by the desktop's task bar and window list), if any.</summary>
    public DigWall.Engine.Texture2D? Icon { get; init; }

    /// <summary>Opens fullscreen (borderless, on the screen the window opens on).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where the window was last time: restored, in place of the size above, when it still fits a connected screen.</summary>
    public WindowPlacement? Remembered { get; init; }

    /// <summary>The folder whose window.json receives the window's place when it closes (none: not remembered).</summary>
    public string? RememberIn { get; init; }

    /// <summary>Stop after this many frames (none: run until the window closes or the game quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once this much real time has passed.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where the picture of the last frame is saved, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Files handed to the game as one drop onto the window, once it has drawn its first second (scripted play, tests).</summary>
    public IReadOnlyList<string> DropFiles { get; init; } = [];

    /// <summary>The frame at which <see cref="DropFiles"/> arrive.</summary>
    public int DropAtFrame { get; init; } = 60;

    /// <summary>Where F12 saves screenshots.</summary>
    public string ScreenshotFolder { get; init; } = ".";
}
