namespace DigWall.Engine;

// The device language: from the POSIX locale variables, or from a code given on the command line.
public sealed partial class PlatformInfo
{
    private static readonly Dictionary<string, SystemLanguage> Languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = SystemLanguage.Arabic,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["en"] = SystemLanguage.English,
        ["es"] = SystemLanguage.Spanish,
        ["fr"] = SystemLanguage.French,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["nl"] = SystemLanguage.Dutch,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ru"] = SystemLanguage.Russian,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
    };

    private static readonly string[] TraditionalChineseSubtags = ["TW", "HK", "MO", "Hant"];

    /// <summary>The language of this process's locale: LC_ALL, then LC_MESSAGES, then LANG; on Windows, the user's locale.</summary>
    public static SystemLanguage DetectLanguage()
    {
        var env = new Dictionary<string, string?>
        {
            ["LC_ALL"] = Environment.GetEnvironmentVariable("LC_ALL"),
            ["LC_MESSAGES"] = Environment.GetEnvironmentVariable("LC_MESSAGES"),
            ["LANG"] = Environment.GetEnvironmentVariable("LANG"),
        };
        if (OperatingSystem.IsWindows() && env.Values.All(string.IsNullOrEmpty))
            return FromCode(WindowsLocale.UserLocaleName() ?? "") ?? SystemLanguage.English;
        return DetectLanguage(env);
    }

    /// <summary>The language named by the first set of LC_ALL, LC_MESSAGES, LANG; "C", "POSIX" or none is English.</summary>
    public static SystemLanguage DetectLanguage(IReadOnlyDictionary<string, string?> env)
    {
        foreach (string name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            // POSIX treats a variable set to the empty string as unset.
            if (!env.TryGetValue(name, out string? value) || string.IsNullOrEmpty(value)) continue;
            string locale = value.Trim();
            if (locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return SystemLanguage.English;
            return ParseLocale(locale) ?? SystemLanguage.Unknown;
        }
        return SystemLanguage.English;
    }

    /// <summary>The language for a code such as "ru", "he", "zh-TW" or "pt_BR" (any case); null when the code is bad or unknown.</summary>
    public static SystemLanguage? FromCode(string code) => ParseLocale(code.Trim());

    // Reads language[_territory][.codeset][@modifier], with '-' accepted for '_'.
    private static SystemLanguage? ParseLocale(string locale)
    {
        int end = locale.IndexOfAny(['.', '@']);
        if (end >= 0) locale = locale[..end];
        string[] parts = locale.Split('_', '-');
        string language = parts[0];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter)) return null;
        if (parts.Skip(1).Any(p => p.Length == 0 || !p.All(char.IsAsciiLetterOrDigit))) return null;

        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = parts.Skip(1).Any(p => TraditionalChineseSubtags.Contains(p, StringComparer.OrdinalIgnoreCase));
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return Languages.TryGetValue(language, out SystemLanguage found) ? found : null;
    }
}
