namespace DigWall.Engine;

/// <summary>Facts about the device the game runs on; each can be overridden for tests and from the command line.</summary>
public sealed partial class PlatformInfo
{
    // Detected on first use, not in the type's initializer: detection reads the locale tables, which are
    // static fields of this type too, and a field initializer may run before theirs.
    private static PlatformInfo? _detected;
    private int _screenWidth = 720;
    private int _screenHeight = 1280;

    /// <summary>
    /// The facts the game reads: the current runtime's <see cref="Runtime.Platform"/>; with no runtime current, the
    /// facts of this process (<see cref="Detect"/>, once).
    /// </summary>
    public static PlatformInfo Current => Runtime.TryCurrent?.Platform ?? (_detected ??= Detect());

    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;

    public bool IsDebugBuild { get; set; }

    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    /// <summary>Whether <see cref="Language"/> was asked for on this launch's command line: it wins then over a language the player chose in the game.</summary>
    public bool LanguageGivenForLaunch { get; set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public int ScreenWidth
    {
        get => _screenWidth;
        set => _screenWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen width must be positive.");
    }

    public int ScreenHeight
    {
        get => _screenHeight;
        set => _screenHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen height must be positive.");
    }

    /// <summary>Default facts with the language this process's user has chosen.</summary>
    public static PlatformInfo Detect() => new() { Language = DetectLanguage() };
}
