/*
 * Subscribes to the debug log when built and keeps the kind and text of each entry passed to
 * OnEntry, in order of arrival. Dispose it to unsubscribe, or it goes on collecting from later
 * tests.
 */
namespace DigWall.Game.Tests.Texts;

/// <summary>Collects log entries while it lives.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<(LogKind Kind, string Message)> _entries = new();

    public LogRecorder() => Debug.LogMessageReceived += OwnLog.Only(OnEntry);

    public IReadOnlyList<string> Errors => _entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Message).ToList();

    public IReadOnlyList<string> All => _entries.Select(e => e.Message).ToList();

    private void OnEntry(string message, string stackTrace, LogKind kind) => _entries.Add((kind, message));

    public void Dispose() => Debug.LogMessageReceived -= OwnLog.Drop(OnEntry);
}
