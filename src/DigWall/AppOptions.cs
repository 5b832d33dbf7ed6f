using DigWall.Engine;

namespace DigWall.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// A headless run that gets both limits obeys Frames and ignores Seconds.
    /// </summary>
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>Frames per second of the simulated clock in headless mode.</summary>
    public double Fps { get; init; } = 60;

    public string? RemoteConfig { get; init; }

    /// <summary>Folders whose pictures are imported as walls of the player's own at start.</summary>
    public IReadOnlyList<string> WallFolders { get; init; } = [];

    /// <summary>Files handed to the window as a drop once it is up.</summary>
    public IReadOnlyList<string> DropFiles { get; init; } = [];
    public string? Lang { get; init; }
    public bool Autoplay { get; init; }
    public bool NoVideo { get; init; }
    public bool Offline { get; init; }
    public bool SdkSilent { get; init; }
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;
    public bool DebugBuild { get; init; }
    public bool VSync { get; init; } = true;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Whether --size was given: the window's remembered place is neither restored nor written then.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Open fullscreen for this launch (the remembered place is neither restored nor written).</summary>
    public bool Fullscreen { get; init; }
}
