namespace Quokka.Distribution;

/// <summary>Chooses the language code from the device language (the app's --lang option sets that language).</summary>
public static class LocalizationLanguageCode
{
    public const string English = "EN";

    /// <summary>
    /// The language the player chose in settings when the set has it (unless this launch's command line named one),
    /// else the device's language code when the set has a column for it; otherwise English, logged.
    /// </summary>
    public static string GetLanguageCode(LocalizationSet set)
    {
        if (!PlatformInfo.Current.LanguageGivenForLaunch && LanguageChoice.Remembered(set) is { } chosen) return chosen;
        var code = CodeOf(PlatformInfo.Current.Language);
        if (set.languages.ContainsKey(code)) return code;
        Debug.LogError(NotDefinedMessage(code));
        return English;
    }

    /// <summary>The error for a language without a column of its own.</summary>
    public static string NotDefinedMessage(string code) => $"{code} is not defined in the localization registry. Switching to English as default.";

    /// <summary>The code of a device language; every language without a column of its own reads English.</summary>
    public static string CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "AR",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "ZH-CN",
        SystemLanguage.ChineseTraditional => "ZH-TW",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Hebrew => "HE",
        SystemLanguage.Indonesian => "ID",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Russian => "RU",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Thai => "TH",
        _ => English,
    };
}
