namespace Quokka.Distribution;

/// <summary>
/// The game's texts by key in the chosen language, for the current runtime (each its own); it starts itself on first use: loads the table,
/// chooses the language from the device language, translates the labels on screen and, in a debug build, adds
/// the <see cref="LocalizationDebugger"/>.
/// </summary>
public static partial class Localization
{
    public const string RightToLeftCode = "HE";

    // Each runtime is one launch of the game with its own language, table and listeners: a test's game in Russian
    // never turns another's beside it.
    private static readonly RuntimeLocal<State> _state = new(static () => new State());

    private static State S => _state.Value;

    private sealed class State
    {
        public string LanguageCode = LocalizationLanguageCode.English;
        public string? ForcedLanguage;
        public string[]? LanguageCodes;
        public string[]? TranslationKeys;
        public LocalizationSet? Set;
        public LocalizationDebugger? Debugger;
        public Action? LanguageChanged;
        public bool Started;
        public Runtime? Launch;
        public Runtime? QuitHook;
        public readonly HashSet<string> ReportedCodes = new(StringComparer.Ordinal);
    }

    /// <summary>A language forced by the debugger; wins over the chosen one while set.</summary>
    public static string? forcedLanguage
    {
        get => S.ForcedLanguage;
        set => S.ForcedLanguage = value;
    }

    /// <summary>Raised after every <see cref="TranslateAll"/>.</summary>
    public static event Action? languageChanged
    {
        add => S.LanguageChanged += value;
        remove => S.LanguageChanged -= value;
    }

    /// <summary>The language in use: the forced one, else the chosen one.</summary>
    public static string LanguageCode
    {
        get
        {
            EnsureStarted();
            return forcedLanguage ?? S.LanguageCode;
        }
    }

    /// <summary>Only Hebrew reads right to left.</summary>
    public static bool IsRightToLeftLanguage => string.Equals(LanguageCode, RightToLeftCode, StringComparison.OrdinalIgnoreCase);

    /// <summary>The selected sheet's language codes as written there; empty without a dataset.</summary>
    public static string[] LanguageCodes
    {
        get
        {
            MountOnFirstUse();
            return S.LanguageCodes ?? [];
        }
    }

    /// <summary>The selected sheet's keys in row order; empty without a dataset.</summary>
    public static string[] TranslationKeys
    {
        get
        {
            MountOnFirstUse();
            return S.TranslationKeys ?? [];
        }
    }

    /// <summary>The lookup structure, or none when no valid dataset could be loaded.</summary>
    public static LocalizationSet? Set
    {
        get
        {
            MountOnFirstUse();
            return S.Set;
        }
    }

    public static bool IsValid => Set != null;

    /// <summary>The text of a key in a language (none = the current one); a missing key logs an error and reads empty.</summary>
    public static string GetTranslation(string key, string? languageCode, bool logError)
    {
        EnsureStarted();
        var set = Set;
        // Without any table the one error at start-up has said it all; the key at least shows what belongs there.
        if (set == null) return key ?? "";
        // The flag is part of the call's shape only: a missing key is always worth an error.
        _ = logError;
        if (!KeyExist(key))
        {
            Debug.LogError($"Key: <color=cyan>{key}</color> doesn't exist.");
            return "";
        }
        if (S.Debugger is { Exists: true, longestStringModeEnabled: true }) return GetLongestString(key!);
        languageCode ??= LanguageCode;
        return RegistryOf(set, languageCode).translations.TryGetValue(key!, out var text) ? text : "";
    }

    /// <summary>Whether the selected sheet has the key (exact, case-sensitive).</summary>
    public static bool KeyExist(string? key)
    {
        if (key == null) return false;
        foreach (var k in TranslationKeys)
            if (string.Equals(k, key, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Chooses a language and translates the labels on screen into it.</summary>
    public static void SetLanguage(string langCode)
    {
        EnsureStarted();
        S.LanguageCode = langCode.ToUpperInvariant();
        TranslateAll();
    }

    /// <summary>Translates every translator on an active object again, then raises <see cref="languageChanged"/>.</summary>
    public static void TranslateAll()
    {
        EnsureStarted();
        if (RunningGame() == null) return;
        foreach (var translator in Objects.FindObjectsOfType<Translator>()) translator.Translate(null);
        S.LanguageChanged?.Invoke();
    }
}
