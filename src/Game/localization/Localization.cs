namespace DigWall.Game;

/// <summary>Texts by key in the current language, with English as the fallback.</summary>
public static class Localization
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["Generic_Level"] = "Level {0}",
        ["Generic_GetX"] = "Get x{0}",
    };

    /// <summary>The text for a key; the key itself when no table has it (logged when asked).</summary>
    public static string GetTranslation(string key, string? languageCode, bool logError)
    {
        if (English.TryGetValue(key, out var text)) return text;
        if (logError) Debug.LogError($"Localization: no text for key \"{key}\".");
        return key;
    }
}
