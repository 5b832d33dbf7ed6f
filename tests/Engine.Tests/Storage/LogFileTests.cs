/*
 * Logs through the static Debug calls while a LogFile is open, then checks the text on disk: line
 * layout, rotation, concurrent writers, and the fallback to standard error when the file can't be
 * opened. Tests pass a clock where exact timestamps or retry times matter. xUnit builds a new
 * instance for each test, so each has its own TempDir. The tests that redirect standard error put
 * it back in a finally block, because the redirection affects the whole process.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace DigWall.Engine.Tests.Storage;

// Standard error is the process's own: run alone.
[Collection(ProcessWide.Name)]
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The 123 milliseconds show up as ".123" in the expected lines, which pins the three-digit
    /// fraction.
    /// </summary>
    private static readonly DateTime FixedNow = new(2024, 5, 6, 7, 8, 9, 123);
    private readonly TempDir _dir = new();

    private string LogPath => _dir.File("log.txt");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void EntriesLandInTheFileWithTimeKindAndMessageAsTheyAreLogged()
    {
        using var log = new LogFile(_dir.Path, () => FixedNow);
        Debug.Log("hello");
        Debug.LogWarning("careful\nsecond line");
        // Read while the log is still open: each entry is flushed at once.
        string[] lines = ReadLines();
        // Three lines come from two entries: the line break inside the warning starts a
        // continuation line, indented by four spaces and without a timestamp.
        Assert.Equal(
            ["2024-05-06 07:08:09.123 [Log] hello", "2024-05-06 07:08:09.123 [Warning] careful", "    second line"],
            lines);
        Assert.Equal(LogPath, log.FilePath);
    }

    [Fact]
    public void ErrorsAndExceptionsCarryTheirStackTraceIndented()
    {
        using (new LogFile(_dir.Path, () => FixedNow))
        {
            Debug.LogError("broken");
            // Thrown and caught rather than just constructed, because an exception has no stack
            // trace until it is thrown; the check on this method's name below needs that first
            // frame.
            try
            {
                throw new InvalidOperationException("bad state");
            }
            catch (InvalidOperationException e)
            {
                Debug.LogException(e);
            }
        }

        string[] lines = ReadLines();
        int error = Array.IndexOf(lines, "2024-05-06 07:08:09.123 [Error] broken");
        int exception = Array.IndexOf(lines, "2024-05-06 07:08:09.123 [Exception] InvalidOperationException: bad state");
        // The error must open the file, and an index above 1 means at least one stack line lies
        // between the two entries. Without that, the check on the lines between them would pass on
        // an empty range.
        Assert.True(error == 0 && exception > 1, string.Join('\n', lines));
        Assert.All(lines[1..exception], line => Assert.StartsWith("    at ", line));
        Assert.Contains(nameof(ErrorsAndExceptionsCarryTheirStackTraceIndented), lines[exception + 1]);
        Assert.All(lines[(exception + 1)..], line => Assert.StartsWith("    at ", line));
    }

    [Fact]
    public void OpeningKeepsOneGenerationOfThePreviousLog()
    {
        // Two earlier generations are set up. Opening moves log.txt over log.prev.txt, so "last
        // run" survives and "the run before" is gone.
        File.WriteAllText(LogPath, "last run\n");
        File.WriteAllText(_dir.File("log.prev.txt"), "the run before\n");

        using (new LogFile(_dir.Path, () => FixedNow)) Debug.Log("this run");

        Assert.Equal("last run\n", File.ReadAllText(_dir.File("log.prev.txt")));
        Assert.Equal(["2024-05-06 07:08:09.123 [Log] this run"], ReadLines());
    }

    [Fact]
    public void AfterDisposeNothingMoreIsWritten()
    {
        var log = new LogFile(_dir.Path, () => FixedNow);
        Debug.Log("before");
        // Disposed by hand rather than by a using declaration, since the next entry has to be
        // logged after the file is closed.
        log.Dispose();
        Debug.Log("after");

        Assert.Equal(["2024-05-06 07:08:09.123 [Log] before"], ReadLines());
        Assert.False(log.IsOpen);
    }

    [Fact]
    public void EntriesFromManyThreadsStayWhole()
    {
        const int threads = 4, perThread = 250;
        using (new LogFile(_dir.Path))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                // The long run of x's makes each line big enough that interleaved writes would
                // break the pattern matched below.
                for (int i = 0; i < perThread; i++) Debug.LogWarning($"thread {t} entry {i} " + new string('x', 200));
            });
        }

        string[] lines = ReadLines();
        var entry = new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] thread (\d) entry (\d+) x{200}$");
        Assert.All(lines, line => Assert.Matches(entry, line));
        // Thread and entry number together identify an entry, so 4 * 250 = 1000 distinct pairs
        // show that none was lost, while the match on every line shows that none was torn.
        Assert.Equal(threads * perThread, lines.Select(l => entry.Match(l)).Select(m => m.Groups[1].Value + "/" + m.Groups[2].Value).Distinct().Count());
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedOnStderrOnlyAndTheGameGoesOn()
    {
        // An ordinary file is passed as the log's folder, so no log.txt can be created beneath it.
        string notADirectory = _dir.File("a-file");
        File.WriteAllText(notADirectory, "");
        TextWriter stderr = Console.Error;
        var captured = new StringWriter();
        using var entries = new LogCapture();
        Console.SetError(captured);
        try
        {
            using var log = new LogFile(notADirectory);
            Assert.False(log.IsOpen);
            Debug.Log("still running");
        }
        finally
        {
            Console.SetError(stderr);
        }

        string line = Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(notADirectory, "log.txt"), line);
        // Listeners see just the ordinary entry: the failure to open is not itself logged through
        // Debug. The single line on standard error shows in turn that the ordinary entry was not
        // echoed there.
        Assert.Equal([(LogKind.Log, "still running")], entries.Entries);
    }

    [Fact]
    public void ALogThatCannotBeWrittenSendsWarningsToStderrAndResumesWhenItCan()
    {
        // A file where the log's folder should be: nothing can be written until it is a folder again.
        string folder = _dir.File("data");
        File.WriteAllText(folder, "");
        DateTime now = FixedNow;
        TextWriter stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // The lambda captures the variable, not its value, so assigning to now moves the clock
            // of the log that is already open.
            using var log = new LogFile(folder, () => now);
            Debug.LogWarning("progress can't be saved");
            Debug.Log("a plain note");
            File.Delete(folder);
            Directory.CreateDirectory(folder);
            // The folder is usable again, but one second is still missing from the retry interval,
            // so the next entry must not reopen the file.
            now = now.AddSeconds(LogFile.RetrySeconds - 1);
            Debug.LogError("too soon to try again");
            Assert.False(log.IsOpen);

            // Exactly RetrySeconds have now passed since the failure, and that boundary already
            // counts as due.
            now = now.AddSeconds(1);
            Debug.Log("back");

            Assert.True(log.IsOpen);
            string[] lines = File.ReadAllLines(Path.Combine(folder, "log.txt"));
            Assert.Equal(2, lines.Length);
            // The three entries are the warning, the plain note and the early error. The note is
            // counted although it never reached standard error.
            Assert.Contains("works again; 3 entries", lines[0]);
            Assert.EndsWith("[Log] back", lines[1]);
        }
        finally
        {
            Console.SetError(stderr);
        }

        string text = captured.ToString();
        Assert.Contains("[Warning] progress can't be saved", text);
        Assert.Contains("[Error] too soon to try again", text);
        Assert.DoesNotContain("a plain note", text);
        Assert.Contains("written again", text);
    }

    private string[] ReadLines()
    {
        // Sharing for write and delete lets the file be read while the log still holds it open for
        // writing.
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
