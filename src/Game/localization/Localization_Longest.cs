namespace Quokka.Distribution;

// The widest translation of a key, for trying layouts, and the missing-language fallback.
public static partial class Localization
{
    /// <summary>The translation of a key that is widest over all languages; on equal widths the earlier column wins.</summary>
    public static string GetLongestString(string key)
    {
        var best = "";
        var bestLength = 0;
        if (Set is not { } set) return best;
        foreach (var registry in set.languages.Values)
        {
            if (!registry.translations.TryGetValue(key, out var text)) continue;
            var length = GetRoughLength(text);
            if (length <= bestLength) continue;
            best = text;
            bestLength = length;
        }
        return best;
    }

    /// <summary>A rough width of a word: 4 for M, W, m, w; 1 for I, i, l; 2 for every other UTF-16 unit.</summary>
    public static int GetRoughLength(string word)
    {
        var length = 0;
        foreach (var c in word)
            length += c switch
            {
                'M' or 'W' or 'm' or 'w' => 4,
                'I' or 'i' or 'l' => 1,
                _ => 2,
            };
        return length;
    }

    // A forced or set language without a column reads English (or the first column), said once per code.
    private static LanguageRegistry RegistryOf(LocalizationSet set, string languageCode)
    {
        var code = languageCode.ToUpperInvariant();
        if (set.languages.TryGetValue(code, out var registry)) return registry;
        if (S.ReportedCodes.Add(code)) Debug.LogError(LocalizationLanguageCode.NotDefinedMessage(code));
        return set.languages.TryGetValue(LocalizationLanguageCode.English, out var english) ? english : set.languages.GetAt(0).Value;
    }
}
