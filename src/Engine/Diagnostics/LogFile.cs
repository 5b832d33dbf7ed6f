using System.Globalization;
using System.Text;

namespace DigWall.Engine;

/// <summary>Appends every log entry to log.txt in the data directory, keeping the previous run's log as log.prev.txt.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.prev.txt";
    private const string Indent = "    ";

    private readonly object gate = new();
    private readonly Func<DateTime> clock;
    private StreamWriter? writer;

    /// <summary>Opens the log in <paramref name="directory"/>; on failure says so on stderr and logs to no file.</summary>
    public LogFile(string directory)
        : this(directory, () => DateTime.Now)
    {
    }

    internal LogFile(string directory, Func<DateTime> clock)
    {
        this.clock = clock;
        FilePath = Path.GetFullPath(Path.Combine(directory, FileName));
        writer = Open(FilePath, Path.GetFullPath(Path.Combine(directory, PreviousFileName)));
        if (writer is not null) Debug.LogMessageReceived += OnEntry;
    }

    public string FilePath { get; }

    /// <summary>Whether entries are being written (false when the file could not be opened, or after a write failed).</summary>
    public bool IsOpen
    {
        get { lock (gate) return writer is not null; }
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnEntry;
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    // Problems with the log itself go to stderr only: logging them through Debug would come straight back here.
    private static StreamWriter? Open(string path, string previous)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DigWall: could not keep the previous log as '{previous}' ({e.Message}); appending to '{path}'.");
        }

        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"DigWall: cannot open the log file '{path}' ({e.Message}); going on without a log file.");
            return null;
        }
    }

    private void OnEntry(string message, string stackTrace, LogKind kind)
    {
        string entry = Format(clock(), message, stackTrace, kind);
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.Write(entry);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Console.Error.WriteLine($"DigWall: writing the log file '{FilePath}' failed ({e.Message}); no more entries go there.");
                StreamWriter broken = writer;
                writer = null;
                try
                {
                    broken.Dispose();
                }
                catch (IOException)
                {
                    // Closing flushes what the failed write left buffered, which fails the same way.
                }
            }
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
