/*
 * Keeps one language's texts under exact, case-sensitive keys; disposing empties the table, and a
 * second call does nothing.
 */
namespace Quokka.Distribution;

/// <summary>The texts of one language, by key.</summary>
public sealed class LanguageRegistry : IDisposable
{
    public readonly Dictionary<string, string> translations = new(StringComparer.Ordinal);
    private bool _disposed;

    public bool IsDisposed => _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        translations.Clear();
        _disposed = true;
    }
}
