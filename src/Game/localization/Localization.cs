namespace Quokka.Distribution;

/// <summary>
/// The game's texts by key in the chosen language. Process-wide; it starts itself on first use: loads the table,
/// chooses the language from the device language, translates the labels on screen and, in a debug build, adds
/// the <see cref="LocalizationDebugger"/>.
/// </summary>
public static partial class Localization
{
    public const string RightToLeftCode = "HE";

    private static string _languageCode = LocalizationLanguageCode.English;

    /// <summary>A language forced by the debugger; wins over the chosen one while set.</summary>
    public static string? forcedLanguage;

    private static string[]? _languageCodes;
    private static string[]? _translationKeys;
    private static LocalizationSet? _set;
    private static LocalizationDebugger? _debugger;

    /// <summary>Raised after every <see cref="TranslateAll"/>.</summary>
    public static event Action? languageChanged;

    /// <summary>The language in use: the forced one, else the chosen one.</summary>
    public static string LanguageCode
    {
        get
        {
            EnsureStarted();
            return forcedLanguage ?? _languageCode;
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
            return _languageCodes ?? [];
        }
    }

    /// <summary>The selected sheet's keys in row order; empty without a dataset.</summary>
    public static string[] TranslationKeys
    {
        get
        {
            MountOnFirstUse();
            return _translationKeys ?? [];
        }
    }

    /// <summary>The lookup structure, or none when no valid dataset could be loaded.</summary>
    public static LocalizationSet? Set
    {
        get
        {
            MountOnFirstUse();
            return _set;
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
        if (_debugger is { Exists: true, longestStringModeEnabled: true }) return GetLongestString(key!);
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
        _languageCode = langCode.ToUpperInvariant();
        TranslateAll();
    }

    /// <summary>Translates every translator on an active object again, then raises <see cref="languageChanged"/>.</summary>
    public static void TranslateAll()
    {
        EnsureStarted();
        if (RunningGame() == null) return;
        foreach (var translator in Objects.FindObjectsOfType<Translator>()) translator.Translate(null);
        languageChanged?.Invoke();
    }
}
