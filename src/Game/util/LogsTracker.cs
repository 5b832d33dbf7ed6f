using System.Globalization;

namespace DigWall.Game;

/// <summary>
/// Keeps the latest 200 errors, warnings and exceptions written to the log, for an in-game debug screen.
/// Capture starts with <see cref="Initialize"/> and lasts for the process.
/// </summary>
public static class LogsTracker
{
    private const int IssuesLimit = 200;

    private static FixedSizedQueue<LogMessage>? _issuesQueue;
    private static bool _initialized;
    private static readonly object Gate = new();

    /// <summary>Raised with each captured entry, on the thread that logged it.</summary>
    public static event Action<LogMessage>? OnIssueMessageReceived;

    /// <summary>The captured entries, oldest first; none before <see cref="Initialize"/>.</summary>
    public static IReadOnlyCollection<LogMessage>? IssuesReadOnlyCollection => _issuesQueue?.GetReadOnlyCollection();

    public static int IssuesCount => _issuesQueue?.GetReadOnlyCollection().Count ?? 0;

    /// <summary>Starts capturing; later calls do nothing.</summary>
    public static void Initialize()
    {
        lock (Gate)
        {
            if (_initialized) return;
            _initialized = true;
            _issuesQueue = new FixedSizedQueue<LogMessage> { Limit = IssuesLimit };
            Debug.LogMessageReceived += Capture;
        }
    }

    public static void Clear() => _issuesQueue?.Clear();

    public static int IssuesByLogTypeCount(LogKind logType)
    {
        var issues = IssuesReadOnlyCollection;
        if (issues == null) return 0;
        var n = 0;
        foreach (var m in issues)
            if (m.LogType == logType) n++;
        return n;
    }

    private static void Capture(string condition, string stackTrace, LogKind type)
    {
        if (type is not (LogKind.Error or LogKind.Warning or LogKind.Exception)) return;
        var message = new LogMessage(DateTime.Now.ToString("t", CultureInfo.CurrentCulture), condition, stackTrace, type);
        _issuesQueue!.Enqueue(message);
        OnIssueMessageReceived?.Invoke(message);
    }
}
