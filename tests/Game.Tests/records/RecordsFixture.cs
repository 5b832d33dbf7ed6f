using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Records;

/// <summary>A temp folder for a history, made the game's current one while the test runs; removed afterwards.</summary>
internal sealed class RecordsFolder : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "digwall-records-" + Guid.NewGuid().ToString("N"));

    private readonly Action<Runtime> _prepare;

    public RecordsFolder()
    {
        Directory.CreateDirectory(Dir);
        History = RunHistory.Open(Dir, writeInBackground: false);
        _prepare = _ => MakeCurrent();
        if (Runtime.TryCurrent != null) MakeCurrent();
        GameHarness.ForEachGame(_prepare);
    }

    /// <summary>The history in the folder: every game the test builds records into it.</summary>
    public RunHistory History { get; private set; }

    private void MakeCurrent()
    {
        RecordsScreen.OpenAtMenu = false;
        RunRecorder.UtcNow = () => new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
        RunHistory.Current = History;
    }

    public string Log => Path.Combine(Dir, RunHistory.LogName);
    public string Summary => Path.Combine(Dir, RunHistory.SummaryName);

    public RunHistory Reopen() => RunHistory.Current = History = RunHistory.Open(Dir, writeInBackground: false);

    public string[] Lines() => File.ReadAllLines(Log);

    /// <summary>A run as the recorder would make it: <paramref name="level"/>, its money and per cent, and its end.</summary>
    public static RunRecord Run(int level, float money, float percent = 50, RunEnd end = RunEnd.OutOfFuel, bool bonusWall = false) => new()
    {
        Level = level,
        Picture = level switch { 0 => "heart", 1 => "sun", 2 => "star", _ => "apple" },
        StartUtc = new DateTime(2027, 1, 3, 10, 0, 0, DateTimeKind.Utc).AddMinutes(level * 10),
        Seconds = 30,
        Blocks = (int)(percent * 10),
        Percent = percent,
        Money = money,
        FromBlocks = money,
        BonusWall = bonusWall,
        End = end,
    };

    public void Dispose()
    {
        GameHarness.NotForEachGame(_prepare);
        History.Flush();
        RunHistory.Current?.Flush();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in temp is harmless.
        }
    }
}
