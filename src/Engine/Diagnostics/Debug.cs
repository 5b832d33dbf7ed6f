using System.Diagnostics;

namespace DigWall.Engine;

/// <summary>Receives every log entry: its kind, its message and the stack trace where it was written.</summary>
public delegate void LogHandler(string message, string stackTrace, LogKind kind);

/// <summary>The game's log: entries go to every subscriber and to the sinks (console, log file).</summary>
public static class Debug
{
    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event LogHandler? LogMessageReceived;

    /// <summary>Whether entries are echoed to standard error (off in tests unless asked).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Keep stack traces for warnings and plain logs too (errors and exceptions always carry one).</summary>
    public static bool TraceAll { get; set; }

    /// <summary>Keep stack traces for warnings too (debug builds: a list of recent problems shows where each came from).</summary>
    public static bool TraceWarnings { get; set; }

    private static readonly object Gate = new();

    public static void Log(object? message) => Write(LogKind.Log, message?.ToString() ?? "Null", null);

    public static void LogWarning(object? message) => Write(LogKind.Warning, message?.ToString() ?? "Null", null);

    public static void LogError(object? message) => Write(LogKind.Error, message?.ToString() ?? "Null", null);

    public static void LogAssertion(object? message) => Write(LogKind.Assert, message?.ToString() ?? "Null", null);

    public static void LogException(Exception exception) =>
        Write(LogKind.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? "");

    /// <summary>Logs an assertion failure when the condition is false.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition) LogAssertion(message);
    }

    private static void Write(LogKind kind, string message, string? stack)
    {
        stack ??= kind is LogKind.Error or LogKind.Assert || TraceAll || (TraceWarnings && kind == LogKind.Warning)
            ? new StackTrace(2, false).ToString() : "";
        LogHandler? handlers;
        lock (Gate) handlers = LogMessageReceived;
        if (EchoToConsole) Console.Error.WriteLine($"[{kind}] {message}");
        handlers?.Invoke(message, stack, kind);
    }
}
