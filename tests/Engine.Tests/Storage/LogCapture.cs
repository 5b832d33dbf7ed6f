/*
 * Listens to the static log event from construction until Dispose, so a test can assert on what
 * was logged in between.
 */
namespace DigWall.Engine.Tests.Storage;

/// <summary>Collects the log entries written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogKind Kind, string Message)> _entries = [];

    public LogCapture() => Debug.LogMessageReceived += OwnLog.Only(OnEntry);

    public IReadOnlyList<(LogKind Kind, string Message)> Entries
    {
        // Copied under the lock OnEntry takes, so a caller can enumerate the result while another
        // thread is still logging.
        get { lock (_entries) return _entries.ToList(); }
    }

    public IEnumerable<string> Of(LogKind kind) => Entries.Where(e => e.Kind == kind).Select(e => e.Message);

    public void Dispose() => Debug.LogMessageReceived -= OwnLog.Drop(OnEntry);

    private void OnEntry(string message, string stackTrace, LogKind kind)
    {
        lock (_entries) _entries.Add((kind, message));
    }
}
