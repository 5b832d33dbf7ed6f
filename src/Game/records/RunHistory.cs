namespace DigWall.Game;

/// <summary>
/// The player's recorded runs: runs.jsonl (one line a run, appended) and runs-summary.json (the running totals).
/// Opening reads only the summary and the last runs from the end of the log, so a long history opens at once; the
/// summary is rebuilt from the log when it is missing or disagrees with it. Writes go through <see cref="SafeFile"/>
/// on a writer thread of their own, in order, so that a run's end never waits on the disk.
/// </summary>
public sealed partial class RunHistory
{
    public const string LogName = "runs.jsonl";
    public const string SummaryName = "runs-summary.json";

    /// <summary>How many of the latest runs are kept at hand (the chart's runs).</summary>
    public const int RecentCount = 30;

    private const int MaxSummaryBytes = 4 << 20;

    /// <summary>The history the game records into and the records screen shows; set at launch (none: runs are kept in memory only).</summary>
    public static RunHistory? Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    private static readonly RuntimeLocal<RunHistory?> _current = new();

    /// <summary>
    /// The current history; without one opened on disk, one kept in memory for the running game alone (a game built
    /// without a launch, as the tests build it, never sees the runs of an earlier one).
    /// </summary>
    public static RunHistory Active
    {
        get
        {
            var current = Current;
            if (current is { Directory: not null } || (current is not null && current._owner == Runtime.Current)) return current;
            return Current = new RunHistory(null, false) { _owner = Runtime.Current };
        }
    }

    private Runtime? _owner;

    private readonly List<RunRecord> _recent = new(RecentCount + 1);
    private readonly FileWriteQueue? _writer;

    /// <summary>The folder of the two files; null for a history kept in memory.</summary>
    public string? Directory { get; }

    public string? LogPath => Directory is null ? null : Path.Combine(Directory, LogName);
    public string? SummaryPath => Directory is null ? null : Path.Combine(Directory, SummaryName);

    public RunSummary Summary { get; private set; } = new();

    /// <summary>The latest runs, oldest first, at most <see cref="RecentCount"/>.</summary>
    public IReadOnlyList<RunRecord> Recent => _recent;

    /// <summary>Lines of the log that could not be read while opening it (each was logged as a warning).</summary>
    public int SkippedLines { get; private set; }

    /// <summary>Whether opening had to rebuild the summary from the whole log.</summary>
    public bool Rebuilt { get; private set; }

    private RunHistory(string? directory, bool writeInBackground)
    {
        Directory = directory;
        if (directory is not null) _writer = new FileWriteQueue(writeInBackground ? "Run records" : null);
    }

    /// <summary>A history that is never written (tests, a game started without a data folder).</summary>
    public static RunHistory InMemory() => new(null, false);

    /// <summary>Opens the history in <paramref name="directory"/>; nothing there yet is an empty history.</summary>
    /// <param name="writeInBackground">false writes each run before <see cref="Add"/> returns (tests, tools).</param>
    public static RunHistory Open(string directory, bool writeInBackground = true)
    {
        var history = new RunHistory(directory, writeInBackground);
        history.Load();
        // The first run's end counted, serialised and queued the records with code that had never run (6 ms in the
        // frame that clears the first level): it runs once ahead, off the game's thread, on records of its own.
        if (writeInBackground) _ = Task.Run(Warm);
        return history;
    }

    /// <summary>Runs the recording of a cleared and a stopped run once on throwaway records, touching nothing else.</summary>
    internal static void Warm()
    {
        var summary = new RunSummary();
        var cleared = new RunRecord { Run = 1, Level = 1, Picture = "warm", End = RunEnd.Cleared, Boosters = ["warm"] };
        var stopped = new RunRecord { Run = 2, Level = 2, End = RunEnd.Stopped };
        summary.Add(cleared);
        summary.Add(stopped);
        _ = cleared.ToLine();
        _ = stopped.ToLine();
        _ = summary.ToBytes();
        _ = summary.LevelsCleared;
    }

    /// <summary>Records a finished run: numbers it, counts it in and writes it; returns it.</summary>
    public RunRecord Add(RunRecord record)
    {
        record.Run = Summary.LastRun + 1;
        Summary.Add(record);
        _recent.Add(record);
        if (_recent.Count > RecentCount) _recent.RemoveAt(0);
        if (_writer is not null)
        {
            ReportWriteProblem();
            var line = record.ToLine();
            var summary = Summary.ToBytes();
            string log = LogPath!, summaryPath = SummaryPath!;
            _writer.Enqueue(() => SafeFile.AppendLine(log, line) is { } e ? $"'{log}': {e}" : null);
            _writer.Enqueue(() => SafeFile.Write(summaryPath, summary) is { } e ? $"'{summaryPath}': {e}" : null);
        }
        return record;
    }

    /// <summary>Waits until every run handed to <see cref="Add"/> is on disk (or has failed).</summary>
    public void Flush()
    {
        _writer?.WaitIdle();
        ReportWriteProblem();
    }

    private bool _problemShown;

    // The writer thread keeps its failures; they are told on the main thread, once until writing works again.
    private void ReportWriteProblem()
    {
        if (_writer is null) return;
        var (problem, anyOk) = _writer.TakeOutcome();
        if (problem is null)
        {
            if (anyOk) _problemShown = false;
            return;
        }
        if (_problemShown) return;
        _problemShown = true;
        Debug.LogWarning($"Run records could not be saved ({problem}); they are kept for this session and tried again after each run.");
    }
}
