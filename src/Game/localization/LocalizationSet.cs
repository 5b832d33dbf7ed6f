namespace Quokka.Distribution;

/// <summary>The lookup structure of a sheet: one registry per upper-cased language code, in column order.</summary>
public sealed class LocalizationSet : IDisposable
{
    // Ordered: the longest-text search walks the languages in the sheet's column order.
    public readonly OrderedDictionary<string, LanguageRegistry> languages = new(StringComparer.Ordinal);
    private bool _disposed;

    public bool IsDisposed => _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var registry in languages.Values) registry.Dispose();
        languages.Clear();
        _disposed = true;
    }
}
