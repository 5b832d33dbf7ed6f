namespace DigWall.Engine.Tests.Storage;

/// <summary>Collects the log entries written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogKind Kind, string Message)> entries = [];

    public LogCapture() => Debug.LogMessageReceived += OwnLog.Only(OnEntry);

    public IReadOnlyList<(LogKind Kind, string Message)> Entries
    {
        get { lock (entries) return entries.ToList(); }
    }

    public IEnumerable<string> Of(LogKind kind) => Entries.Where(e => e.Kind == kind).Select(e => e.Message);

    public void Dispose() => Debug.LogMessageReceived -= OwnLog.Drop(OnEntry);

    private void OnEntry(string message, string stackTrace, LogKind kind)
    {
        lock (entries) entries.Add((kind, message));
    }
}
