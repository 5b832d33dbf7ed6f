namespace Quokka.Distribution;

/// <summary>The "LocData" dataset: versions of the text table, one of them selected.</summary>
public sealed class LocalizationData
{
    /// <summary>Index into <see cref="sheetVersions"/>; -1 when none is selected.</summary>
    public int selectedSheetIndex = -1;

    public List<LocalizationSheet> sheetVersions = new();

    /// <summary>The selected sheet (an index past the end picks the last), or none.</summary>
    public LocalizationSheet? SelectedSheet =>
        selectedSheetIndex < 0 || sheetVersions.Count == 0 ? null : sheetVersions[Math.Clamp(selectedSheetIndex, 0, sheetVersions.Count - 1)];
}
