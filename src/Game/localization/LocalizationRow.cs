namespace Quokka.Distribution;

/// <summary>One text of the game: its key and one translation per language column of its sheet.</summary>
public sealed class LocalizationRow
{
    public string key = "";

    /// <summary>One text per entry of the sheet's language codes, in the same order.</summary>
    public string[] translations = [];
}
