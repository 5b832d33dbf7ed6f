namespace DigWall.Engine.Tests.Support;

/// <summary>
/// The log is one for the whole process, and tests run side by side: <see cref="Only"/> wraps a listener so that it
/// hears only the entries written on the subscribing test's own thread of control (its runtime's frames, the tasks and
/// threads it starts), never those of a test running beside it. <see cref="Drop"/> hands back the same wrapper to
/// unsubscribe.
/// </summary>
public static class OwnLog
{
    private static readonly AsyncLocal<object?> Flow = new();
    private static readonly Dictionary<LogHandler, LogHandler> Wrappers = new();

    /// <summary>The listener, hearing only this test's entries (subscribe it with +=).</summary>
    public static LogHandler Only(LogHandler handler)
    {
        var mark = Flow.Value ??= new object();
        LogHandler own = (message, stack, kind) =>
        {
            if (ReferenceEquals(Flow.Value, mark)) handler(message, stack, kind);
        };
        lock (Wrappers) Wrappers[handler] = own;
        return own;
    }

    /// <summary>The wrapper <see cref="Only"/> made for the listener (unsubscribe it with -=); the listener itself when there is none.</summary>
    public static LogHandler Drop(LogHandler handler)
    {
        lock (Wrappers)
            return Wrappers.Remove(handler, out var own) ? own : handler;
    }
}
