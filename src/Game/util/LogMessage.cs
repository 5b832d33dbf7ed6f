namespace DigWall.Game;

/// <summary>One captured log entry: its kind, when it was captured, its message and stack trace.</summary>
public readonly record struct LogMessage
{
    public LogMessage(string time, string condition, string trace, LogKind logType)
    {
        LogType = logType;
        Time = time;
        Condition = condition;
        Trace = trace;
    }

    public LogKind LogType { get; }

    /// <summary>Local time of capture, hours and minutes in the current culture's short format.</summary>
    public string Time { get; }

    public string Condition { get; }

    public string Trace { get; }
}
