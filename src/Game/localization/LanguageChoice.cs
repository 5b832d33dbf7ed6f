namespace Quokka.Distribution;

/// <summary>
/// The language the player picks in settings: remembered in the preferences, it wins over the device language at
/// every launch after; choosing one translates the screen at once.
/// </summary>
public static class LanguageChoice
{
    public const string PrefKey = "Language";

    /// <summary>Every language the game has texts for, each written in its own name, in the settings list's order.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages =
    [
        ("EN", "English"), ("RU", "Русский"), ("DE", "Deutsch"), ("FR", "Français"), ("ES", "Español"),
        ("IT", "Italiano"), ("PT", "Português"), ("ID", "Bahasa Indonesia"), ("JA", "日本語"), ("KO", "한국어"),
        ("ZH-CN", "简体中文"), ("ZH-TW", "繁體中文"), ("TH", "ไทย"), ("AR", "العربية"), ("HE", "עברית"),
    ];

    /// <summary>A language's own name; the code itself for one not listed.</summary>
    public static string OwnName(string code)
    {
        foreach (var (c, name) in Languages)
            if (string.Equals(c, code, StringComparison.OrdinalIgnoreCase)) return name;
        return code;
    }

    /// <summary>The remembered choice when the set has a column for it; none otherwise (a stale or edited value is ignored).</summary>
    public static string? Remembered(LocalizationSet set)
    {
        var code = Prefs.ReadString(PrefKey, "").Trim().ToUpperInvariant();
        return code.Length > 0 && set.languages.ContainsKey(code) ? code : null;
    }

    /// <summary>Remembers the language and translates everything on screen into it.</summary>
    public static void Choose(string code)
    {
        var upper = code.ToUpperInvariant();
        Prefs.WriteString(PrefKey, upper);
        Localization.SetLanguage(upper);
    }
}
