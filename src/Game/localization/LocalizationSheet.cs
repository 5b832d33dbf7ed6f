namespace Quokka.Distribution;

/// <summary>A table of texts: language columns and rows of keys with their translations.</summary>
public sealed class LocalizationSheet
{
    public string name = "";

    /// <summary>One code per language column, e.g. "EN", as written in the data.</summary>
    public string[] languageCodes = [];

    public LocalizationRow[] translationRows = [];

    /// <summary>The lookup structure of this sheet; a duplicate key or language code throws.</summary>
    public LocalizationSet GetLocalizationSet()
    {
        var set = new LocalizationSet();
        for (var i = 0; i < languageCodes.Length; i++)
        {
            var registry = new LanguageRegistry();
            foreach (var row in translationRows) registry.translations.Add(row.key, row.translations[i]);
            set.languages.Add(languageCodes[i].ToUpperInvariant(), registry);
        }
        return set;
    }
}
