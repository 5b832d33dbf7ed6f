namespace Quokka.Distribution;

// Start on first use, mounting the selected sheet, and letting go at quit.
public static partial class Localization
{
    private static bool _started;
    private static Runtime? _launch;
    private static Runtime? _quitHook;

    /// <summary>Mounts the sheet, chooses the language and, in a running game, translates the screen and adds the debugger.</summary>
    public static void Initialize()
    {
        Mount();
        if (_set == null)
        {
            Debug.LogError("No valid Localization dataset could be load.");
            return;
        }
        _languageCode = LocalizationLanguageCode.GetLanguageCode(_set);
        var game = RunningGame();
        if (game == null) return;
        TranslateAll();
        if (PlatformInfo.Current.IsDebugBuild && _debugger is not { Exists: true }) _debugger = LocalizationDebugger.Create();
        HookQuit(game);
    }

    /// <summary>Builds the lookup structure from the selected sheet (none without a dataset).</summary>
    public static void Mount()
    {
        _set?.Dispose();
        LocalizationIO.SetupSheet(out _languageCodes, out _translationKeys, out _set);
    }

    /// <summary>Drops the lookup structure and the sheet's arrays; the next lookup mounts again.</summary>
    public static void Dispose()
    {
        _set?.Dispose();
        _set = null;
        _languageCodes = null;
        _translationKeys = null;
        HookQuit(null);
    }

    private static void EnsureStarted()
    {
        var game = RunningGame();
        if (_started && game == _launch) return;
        // Each runtime is one launch of the game (the next test, a restarted game): it chooses its language afresh,
        // from its own device facts, and nothing forced in an earlier one carries over.
        _started = true;
        _launch = game;
        _languageCode = LocalizationLanguageCode.English;
        forcedLanguage = null;
        _debugger = null;
        _reportedCodes.Clear();
        LocalizationIO.sheetChanged -= Mount;
        LocalizationIO.sheetChanged += Mount;
        Initialize();
    }

    private static void MountOnFirstUse()
    {
        EnsureStarted();
        if (_set == null) Mount();
    }

    private static void HookQuit(Runtime? game)
    {
        if (_quitHook != null) _quitHook.Quitting -= Dispose;
        _quitHook = game;
        if (game != null) game.Quitting += Dispose;
    }

    /// <summary>The running game, or none when called from a tool with no runtime.</summary>
    internal static Runtime? RunningGame()
    {
        try
        {
            return Runtime.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
