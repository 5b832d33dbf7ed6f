namespace DigWall.Engine;

/// <summary>What kind of entry a log line is.</summary>
public enum LogKind
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
