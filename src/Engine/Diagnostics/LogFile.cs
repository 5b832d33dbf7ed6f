using System.Globalization;
using System.Text;

namespace DigWall.Engine;

/// <summary>
/// Appends every log entry to log.txt in the data directory, keeping the previous run's log as log.prev.txt.
/// When the file cannot be opened or a write fails, warnings and errors go to stderr instead, and the file is tried
/// again every few seconds: a log that failed once (a full disk, a folder made read-only) resumes when it can.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.prev.txt";
    private const string Indent = "    ";

    /// <summary>Seconds between two attempts to open the file again after it failed.</summary>
    public const double RetrySeconds = 5;

    private readonly object _gate = new();
    private readonly Func<DateTime> _clock;
    private StreamWriter? _writer;
    private DateTime? _failedAt;
    private int _missed;
    private bool _disposed;

    /// <summary>Opens the log in <paramref name="directory"/>; on failure says so on stderr and tries again later.</summary>
    public LogFile(string directory)
        : this(directory, () => DateTime.Now)
    {
    }

    internal LogFile(string directory, Func<DateTime> clock)
    {
        _clock = clock;
        FilePath = Path.GetFullPath(Path.Combine(directory, FileName));
        KeepPrevious(FilePath, Path.GetFullPath(Path.Combine(directory, PreviousFileName)));
        _writer = Open(FilePath, out string? error);
        if (_writer is null)
        {
            _failedAt = _clock();
            Console.Error.WriteLine($"DigWall: cannot open the log file '{FilePath}' ({error}); warnings and errors go to stderr until it can be written.");
        }
        Debug.LogMessageReceived += OnEntry;
    }

    public string FilePath { get; }

    /// <summary>Whether entries are being written (false while the file cannot be opened or written, and after dispose).</summary>
    public bool IsOpen
    {
        get { lock (_gate) return _writer is not null; }
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnEntry;
        lock (_gate)
        {
            _disposed = true;
            _writer?.Dispose();
            _writer = null;
        }
    }

    // Problems with the log itself go to stderr only: logging them through Debug would come straight back here.
    private static void KeepPrevious(string path, string previous)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DigWall: could not keep the previous log as '{previous}' ({e.Message}); appending to '{path}'.");
        }
    }

    private static StreamWriter? Open(string path, out string? error)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
            error = null;
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    private void OnEntry(string message, string stackTrace, LogKind kind)
    {
        DateTime now = _clock();
        string entry = Format(now, message, stackTrace, kind);
        lock (_gate)
        {
            if (_disposed) return;
            if (_writer is null) Reopen(now);
            if (_writer is not null && TryWrite(entry)) return;
            _missed++;
            // Nothing that matters is lost unseen while the file is down; the message is enough there, not its trace.
            if (kind != LogKind.Log) Console.Error.Write("DigWall: " + Format(now, message, "", kind));
        }
    }

    private void Reopen(DateTime now)
    {
        if (_failedAt is { } t && (now - t).TotalSeconds < RetrySeconds) return;
        _writer = Open(FilePath, out _);
        if (_writer is null)
        {
            _failedAt = now;
            return;
        }
        string note = Format(now, $"The log file works again; {_missed} {(_missed == 1 ? "entry" : "entries")} since it failed " +
            "went to stderr (warnings and errors) or nowhere.", "", LogKind.Warning);
        if (!TryWrite(note)) return;
        Console.Error.WriteLine($"DigWall: the log file '{FilePath}' is written again.");
        _failedAt = null;
        _missed = 0;
    }

    private bool TryWrite(string entry)
    {
        try
        {
            _writer!.Write(entry);
            _writer.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (_failedAt is null)
                Console.Error.WriteLine($"DigWall: writing the log file '{FilePath}' failed ({e.Message}); warnings and errors go to stderr until it can be written again.");
            _failedAt = _clock();
            StreamWriter broken = _writer!;
            _writer = null;
            try
            {
                broken.Dispose();
            }
            catch (IOException)
            {
                // Closing flushes what the failed write left buffered, which fails the same way.
            }
            return false;
        }
    }

    internal static string Format(DateTime time, string message, string stackTrace, LogKind kind)
    {
        var text = new StringBuilder();
        text.Append(time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(" [").Append(kind).Append("] ");
        // Continuation lines are indented so that every line at the margin starts a new entry.
        string[] lines = message.ReplaceLineEndings("\n").Split('\n');
        text.Append(lines[0]).Append('\n');
        foreach (string line in lines.Skip(1)) text.Append(Indent).Append(line).Append('\n');
        foreach (string line in stackTrace.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!string.IsNullOrWhiteSpace(line)) text.Append(Indent).Append(line.Trim()).Append('\n');
        }
        return text.ToString();
    }
}
