/*
 * Checks that a run history kept on disk, as a log with one line per run and a summary file beside
 * it, survives relaunches, damage and lost writes. Each test works in its own RecordsFolder. The
 * tests put runs on disk, often harm or swap the files, and open the history again with Reopen,
 * which plays the part of the next launch. Rebuilt tells whether the summary was counted again
 * from the whole log or taken from its file, so the tests read it to see which path ran. Expected
 * warnings are gathered by CatchWarnings in one static list.
 */
using System.Text;
using DigWall.Game;

namespace DigWall.Game.Tests.Records;

public class RunHistoryTests
{
    /// <summary>
    /// Static, so shared by the tests here. xUnit runs the tests of one class one after another, so
    /// emptying the list at the start of each catch keeps them apart.
    /// </summary>
    private static readonly List<string> Warnings = new();

    /// <summary>
    /// Listens until the returned object is disposed, so call it in a using. The messages stay
    /// readable after that, up to the next call.
    /// </summary>
    private static Unsubscribe CatchWarnings()
    {
        Warnings.Clear();
        void OnLog(string message, string stackTrace, LogKind kind)
        {
            if (kind == LogKind.Warning) Warnings.Add(message);
        }
        // Removing a delegate that does not match an added one does nothing and raises no error,
        // so both sides go through OwnLog with the same OnLog.
        Debug.LogMessageReceived += OwnLog.Only(OnLog);
        return new Unsubscribe(() => Debug.LogMessageReceived -= OwnLog.Drop(OnLog));
    }

    private sealed class Unsubscribe(Action a) : IDisposable
    {
        public void Dispose() => a();
    }

    [Fact]
    public void Runs_AreNumbered_AndTheSummaryStaysRight_AcrossLaunches()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        h.Add(RecordsFolder.Run(0, 100));
        h.Add(RecordsFolder.Run(0, 300, 100, RunEnd.Cleared));
        var again = f.Reopen();
        Assert.False(again.Rebuilt);
        again.Add(RecordsFolder.Run(1, 50));
        var third = f.Reopen();
        Assert.Equal(3, third.Summary.Runs);
        Assert.Equal(450, third.Summary.Money, 3);
        Assert.Equal([1, 2, 3], third.Recent.Select(r => r.Run));
        // BestRun is a run's number, not its money: run 2 earned 300, the most of the three. That
        // run also cleared level 0 on its second try, hence RunsToClear 2.
        Assert.Equal(2, third.Summary.BestRun);
        Assert.Equal(2, third.Summary.Levels[0].RunsToClear);
        Assert.Equal(1, third.Summary.LevelsCleared);
        Assert.Equal(3, f.Lines().Length);
    }

    [Fact]
    public void ATornLastLine_IsSkippedWithAWarning_AndNeverSwallowsTheNextRun()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        h.Add(RecordsFolder.Run(0, 10));
        h.Add(RecordsFolder.Run(0, 20));
        // Power lost in the middle of writing the third run: half a line, no line break.
        var torn = RecordsFolder.Run(0, 30).ToLine();
        using (var s = new FileStream(f.Log, FileMode.Append)) s.Write(torn, 0, torn.Length / 2);
        using (CatchWarnings())
        {
            var next = f.Reopen();
            Assert.Equal(2, next.Summary.Runs);
            next.Add(RecordsFolder.Run(0, 40));
            var after = f.Reopen();
            // The torn run uses up no number: after runs 1 and 2 the next one added is 3.
            Assert.Equal([1, 2, 3], after.Recent.Select(r => r.Run));
            Assert.Equal(40, after.Recent[^1].Money);
            Assert.Contains(Warnings, w => w.Contains("skipped") && w.Contains(RunHistory.LogName));
        }
        // Two whole runs, the torn half and the new run. Three lines would mean that the new run
        // was glued to the torn half and lost with it.
        Assert.Equal(4, f.Lines().Length);
    }

    /// <summary>
    /// The four lines fail at different depths: no JSON at all, text where the run number belongs,
    /// an end that is not known, and valid JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("{\"run\": \"one\", \"level\": 0, \"end\": \"cleared\"}")]
    [InlineData("{\"run\": 9, \"level\": 0, \"end\": \"exploded\"}")]
    [InlineData("[1, 2, 3]")]
    public void ABadLine_IsSkippedWithAWarning_WhenReadingTheTail_AndWhenRebuilding(string bad)
    {
        using var f = new RecordsFolder();
        var h = f.History;
        h.Add(RecordsFolder.Run(0, 10));
        File.AppendAllText(f.Log, bad + "\n");
        h.Add(RecordsFolder.Run(0, 20));
        using (CatchWarnings())
        {
            var tail = f.Reopen();
            Assert.Equal([1, 2], tail.Recent.Select(r => r.Run));
            Assert.Equal(1, tail.SkippedLines);
            // With the summary gone the next opening has to count the whole log, which takes the
            // bad line through the second way of reading.
            File.Delete(f.Summary);
            var rebuilt = f.Reopen();
            Assert.True(rebuilt.Rebuilt);
            Assert.Equal(2, rebuilt.Summary.Runs);
            Assert.Equal(30, rebuilt.Summary.Money, 3);
            Assert.Contains(Warnings, w => w.Contains("line 2") && w.Contains("skipped"));
        }
    }

    [Fact]
    public void AMissingOrDisagreeingSummary_IsCountedAgainFromTheLog()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        // Gives levels 0, 0, 1, 1, 2 with 10 to 50 money. Odd i clears, so levels 0 and 1 are
        // cleared on their second run and level 2 stays open.
        for (var i = 0; i < 5; i++) h.Add(RecordsFolder.Run(i / 2, 10 * (i + 1), end: i % 2 == 1 ? RunEnd.Cleared : RunEnd.OutOfFuel));
        var expected = Encoding.UTF8.GetString(File.ReadAllBytes(f.Summary));

        File.Delete(f.Summary);
        Assert.True(f.Reopen().Rebuilt);
        // A summary counted again from the log must match, character for character, the one that
        // grew run by run.
        Assert.Equal(expected, Encoding.UTF8.GetString(File.ReadAllBytes(f.Summary)));

        // This one parses well but claims 9 runs against the log's 5, so only a comparison with
        // the log can show that it is wrong.
        File.WriteAllText(f.Summary, "{ \"version\": 1, \"lastRun\": 9, \"runs\": 9 }");
        var fixedUp = f.Reopen();
        Assert.True(fixedUp.Rebuilt);
        Assert.Equal(5, fixedUp.Summary.Runs);
        Assert.Equal(expected, Encoding.UTF8.GetString(File.ReadAllBytes(f.Summary)));

        File.WriteAllText(f.Summary, "{ not json");
        Assert.Equal(5, f.Reopen().Summary.Runs);
    }

    [Fact]
    public void ASummaryThatMissedTheLastRuns_CountsThemIn_WithoutReadingTheWholeLog()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        h.Add(RecordsFolder.Run(0, 10));
        var old = File.ReadAllBytes(f.Summary);
        h.Add(RecordsFolder.Run(0, 20));
        h.Add(RecordsFolder.Run(0, 30, 100, RunEnd.Cleared));
        // Puts back the summary as it stood after run 1, as if the writes for runs 2 and 3 had
        // been lost.
        File.WriteAllBytes(f.Summary, old);
        var next = f.Reopen();
        // Not rebuilt: the two missed runs are added to the old counts, 10 + 20 + 30 = 60.
        Assert.False(next.Rebuilt);
        Assert.Equal(3, next.Summary.Runs);
        Assert.Equal(60, next.Summary.Money, 3);
        Assert.True(next.Summary.Levels[0].Cleared);
    }

    [Fact]
    public void AHugeGarbageLine_IsSkipped_AndTheRunsAroundItAreRead()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        h.Add(RecordsFolder.Run(0, 10));
        // The first run lies before the garbage, so a reader coming from the end of the log has to
        // get across all of it to find that run.
        File.AppendAllText(f.Log, new string('x', 600_000) + "\n");
        h.Add(RecordsFolder.Run(0, 20));
        var next = f.Reopen();
        Assert.Equal([1, 2], next.Recent.Select(r => r.Run));
        File.Delete(f.Summary);
        Assert.Equal(2, f.Reopen().Summary.Runs);
    }

    [Fact]
    public void AHundredThousandRuns_OpenThroughTheSummary_AndTheLastThirtyFromTheEnd()
    {
        using var f = new RecordsFolder();
        const int count = 100_000;
        var summary = new RunSummary();
        using (var log = new FileStream(f.Log, FileMode.Create))
        {
            for (var i = 1; i <= count; i++)
            {
                var r = RecordsFolder.Run(i / 500, i % 997, i % 100, i % 500 == 499 ? RunEnd.Cleared : RunEnd.OutOfFuel);
                // The runs bypass RunHistory.Add, which would number them, so the number is set by
                // hand before the line is written.
                r.Run = i;
                summary.Add(r);
                log.Write(r.ToLine());
            }
        }
        File.WriteAllBytes(f.Summary, summary.ToBytes());
        var h = f.Reopen();
        Assert.False(h.Rebuilt);
        Assert.Equal(count, h.Summary.Runs);
        Assert.Equal(RunHistory.RecentCount, h.Recent.Count);
        // The numbers 99,971 to 100,000, oldest first.
        Assert.Equal(Enumerable.Range(count - 29, 30), h.Recent.Select(r => r.Run));
        // A level is cleared by its run with remainder 499. Levels 0 to 199 reach it; level 200
        // has only run 100,000, so the count is 200.
        Assert.Equal(count / 500, h.Summary.LevelsCleared);
        h.Add(RecordsFolder.Run(200, 5));
        Assert.Equal(count + 1, f.Reopen().Recent[^1].Run);
    }

    [Fact]
    public void ARecordRoundTrips_EveryField()
    {
        var r = new RunRecord
        {
            Run = 7, Level = 3, Picture = "apple", BonusWall = true, StartUtc = new DateTime(2027, 1, 3, 9, 8, 7, DateTimeKind.Utc),
            Seconds = 31.25f, Blocks = 420, Percent = 61.5f, Money = 900, FromBlocks = 500, FromMultipliers = 250, FromGems = 50, FromBonus = 100,
            Gems = 2, FuelUsed = 77.5f, Refills = 1, Tracks = [1, 2, 3, 4], Items = ["skin_a"], Boosters = ["Missile"], Videos = 2, End = RunEnd.Stopped,
        };
        var line = r.ToLine();
        // The line break parts one record from the next, so it must stand at the end and nowhere
        // inside. Parse below is given the line without it.
        Assert.Equal((byte)'\n', line[^1]);
        Assert.DoesNotContain((byte)'\n', line[..^1]);
        var back = RunRecord.Parse(line.AsSpan(0, line.Length - 1), out var problem)!;
        Assert.Null(problem);
        // Comparing the two written lines covers whatever ToLine writes, with no list of fields to
        // keep up to date.
        Assert.Equal(Encoding.UTF8.GetString(line), Encoding.UTF8.GetString(back.ToLine()));
    }

    [Fact]
    public void TheWriterThread_WritesEveryRunInOrder()
    {
        using var f = new RecordsFolder();
        var h = RunHistory.Open(f.Dir, writeInBackground: true);
        for (var i = 0; i < 50; i++) h.Add(RecordsFolder.Run(0, i));
        // The writer thread may still be behind the calls to Add, so the log is read only after
        // Flush.
        h.Flush();
        Assert.Equal(Enumerable.Range(1, 50), f.Lines().Select(l => RunRecord.Parse(Encoding.UTF8.GetBytes(l), out _)!.Run));
        var again = f.Reopen();
        Assert.False(again.Rebuilt);
        Assert.Equal(50, again.Summary.Runs);
    }

    [Fact]
    public void ALogThatCannotBeWritten_IsToldOnce_AndTheRunsAreKeptForTheSession()
    {
        using var f = new RecordsFolder();
        // A folder standing where the log file belongs makes every attempt to write the log fail.
        Directory.CreateDirectory(f.Log);
        using (CatchWarnings())
        {
            var h = f.Reopen();
            h.Add(RecordsFolder.Run(0, 10));
            h.Add(RecordsFolder.Run(0, 20));
            h.Flush();
            // Two runs failed to be saved, yet the player is told once. Recent and Summary are
            // then answered from memory.
            Assert.Single(Warnings, w => w.Contains("could not be saved") && w.Contains(RunHistory.LogName));
            Assert.Equal(2, h.Recent.Count);
            Assert.Equal(30, h.Summary.Money, 3);
        }
    }
}
