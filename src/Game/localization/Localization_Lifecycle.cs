namespace Quokka.Distribution;

// Start on first use, mounting the selected sheet, and letting go at quit.
public static partial class Localization
{
    /// <summary>Mounts the sheet, chooses the language and, in a running game, translates the screen and adds the debugger.</summary>
    public static void Initialize()
    {
        Mount();
        if (S.Set == null)
        {
            Debug.LogError("No valid Localization dataset could be load.");
            return;
        }
        S.LanguageCode = LocalizationLanguageCode.GetLanguageCode(S.Set);
        var game = RunningGame();
        if (game == null) return;
        TranslateAll();
        if (PlatformInfo.Current.IsDebugBuild && S.Debugger is not { Exists: true }) S.Debugger = LocalizationDebugger.Create();
        HookQuit(game);
    }

    /// <summary>Builds the lookup structure from the selected sheet (none without a dataset).</summary>
    public static void Mount()
    {
        S.Set?.Dispose();
        LocalizationIO.SetupSheet(out S.LanguageCodes, out S.TranslationKeys, out S.Set);
    }

    /// <summary>Drops the lookup structure and the sheet's arrays; the next lookup mounts again.</summary>
    public static void Dispose()
    {
        S.Set?.Dispose();
        S.Set = null;
        S.LanguageCodes = null;
        S.TranslationKeys = null;
        HookQuit(null);
    }

    private static void EnsureStarted()
    {
        var game = RunningGame();
        if (S.Started && game == S.Launch) return;
        // Each runtime is one launch of the game (the next test, a restarted game): it chooses its language afresh,
        // from its own device facts, and nothing forced in an earlier one carries over.
        S.Started = true;
        S.Launch = game;
        S.LanguageCode = LocalizationLanguageCode.English;
        forcedLanguage = null;
        S.Debugger = null;
        S.ReportedCodes.Clear();
        LocalizationIO.sheetChanged -= Mount;
        LocalizationIO.sheetChanged += Mount;
        Initialize();
    }

    private static void MountOnFirstUse()
    {
        EnsureStarted();
        if (S.Set == null) Mount();
    }

    private static void HookQuit(Runtime? game)
    {
        if (S.QuitHook != null) S.QuitHook.Quitting -= Dispose;
        S.QuitHook = game;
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
