/*
 * Plays runs through a GameHarness and checks what each leaves in the run history. A test usually
 * makes its RecordsFolder, launches the game, starts a run, brings it to its end and then parses
 * the lines of the log. RunHistory.Current is static and is flushed before the log is read, so
 * that the line is there to find. The last test sets it to null instead and looks at the history
 * kept in memory.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Records;

/// <summary>The record written at each kind of end, from runs played through the game's own controls.</summary>
public class RunRecorderTests
{
    /// <summary>
    /// The extra seeding runs last, so a test can overwrite the values set here.
    /// </summary>
    private static GameHarness Launch(Action<PreferenceStore>? more = null) =>
        new(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Long", 2);
            p.WriteInt("Oil", 1);
            p.WriteInt("Power", 3);
            more?.Invoke(p);
        });

    /// <summary>
    /// Empties the tank at once instead of digging until it is dry, then gives the game two frames
    /// to notice. A run must be under way, since currentOilUI is used without a check.
    /// </summary>
    private static void RunDry(GameHarness g)
    {
        g.Manager.currentOilUI!.CurrentOilValue = 0;
        g.Frames(2);
    }

    /// <summary>
    /// Insists on exactly one line, so a run written twice, or not written at all, fails here and
    /// not in the caller's checks.
    /// </summary>
    private static RunRecord Only(RecordsFolder f)
    {
        RunHistory.Current!.Flush();
        var lines = f.Lines();
        Assert.Single(lines);
        return RunRecord.Parse(System.Text.Encoding.UTF8.GetBytes(lines[0]), out _)!;
    }

    [Fact]
    public void OutOfFuel_WithNoOffer_RecordsTheRun_WithItsStartAndMoney()
    {
        using var f = new RecordsFolder();
        var g = Launch();
        // With no video to offer, the dry tank ends the run instead of bringing up the refill
        // offer.
        g.Publisher.VideoAvailable = false;
        g.Click("PlayButton");
        var sell = Objects.FindObjectOfType<Sell>()!;
        g.Seconds(2);
        sell.EarnCoin(3);
        sell.EarnCoin(5);
        // Read before the run ends, to have the sales alone to compare with the record.
        var earned = sell.deltaMoney;
        RunDry(g);
        g.Seconds(2);
        Assert.True(g.IsShown(g.Manager._menu));
        var r = Only(f);
        Assert.Equal(RunEnd.OutOfFuel, r.End);
        Assert.Equal(1, r.Run);
        Assert.Equal(0, r.Level);
        Assert.Equal(Objects.FindObjectOfType<MapCreatorEditor>()!._currentSprite!.Name, r.Picture);
        Assert.False(r.BonusWall);
        // The seeded levels in the order Long, Oil, Power, then a fourth that was not seeded.
        Assert.Equal([2, 1, 3, 0], r.Tracks);
        // The run's time is the time played: the result card's wind-down is not part of it.
        Assert.InRange(r.Seconds, 2, 2.1f);
        Assert.Equal(earned, r.Money, 2);
        // Coins were earned by selling alone, so these two sources make up the whole sum.
        Assert.Equal(earned, r.FromBlocks + r.FromMultipliers, 2);
        Assert.Equal(0, r.FromBonus);
        Assert.True(r.FuelUsed > 0);
        Assert.Equal(0, r.Videos);
        Assert.Equal(new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc), r.StartUtc);
    }

    [Fact]
    public void Stop_WithFuelLeft_RecordsAStoppedRun()
    {
        using var f = new RecordsFolder();
        var g = Launch();
        g.Click("PlayButton");
        g.Seconds(1);
        // After one second there is fuel left, so the end can come only from the stop.
        g.StopRun();
        g.Seconds(2);
        var r = Only(f);
        Assert.Equal(RunEnd.Stopped, r.End);
        Assert.InRange(r.Seconds, 1, 1.1f);
    }

    [Fact]
    public void ARefillAndTheTripleOffer_AreCounted_AsVideosRefillsAndBonusMoney()
    {
        using var f = new RecordsFolder();
        var g = Launch();
        g.Click("PlayButton");
        var sell = Objects.FindObjectOfType<Sell>()!;
        g.Seconds(1);
        RunDry(g);
        Assert.True(g.IsShown(g.Manager._outOfOilRv));
        g.Click("Refill");
        Assert.True(g.IsShown(g.Manager._game));
        sell.EarnCoin(4);
        var sold = sell.deltaMoney;
        // The offer pays on the amount rounded up, while the record keeps the exact sale; hence
        // the two variables.
        var earned = MathF.Ceiling(sold);
        RunDry(g);
        // The tank was already refilled once, and this second dry tank leads to the money offer.
        g.Click("GetX");
        g.Seconds(2);
        var r = Only(f);
        Assert.Equal(RunEnd.OutOfFuel, r.End);
        Assert.Equal(2, r.Videos);
        Assert.Equal(1, r.Refills);
        // Tripling adds two more shares of the rounded amount. If 4.2 were sold, earned would be
        // 5, the bonus 10 and the recorded money 14.2.
        Assert.Equal(2 * earned, r.FromBonus, 2);
        Assert.Equal(sold + 2 * earned, r.Money, 2);
    }

    [Fact]
    public void ClearingTheWall_RecordsACleared_RunOfTheWholeWall()
    {
        using var f = new RecordsFolder();
        var g = Launch();
        g.Click("PlayButton");
        g.Seconds(1);
        var progress = Progress.Instance!;
        // Leaves one block to go, so the single KillBlock below clears the wall.
        progress.currentCount = 1;
        progress.KillBlock();
        var r = Only(f);
        Assert.Equal(RunEnd.Cleared, r.End);
        Assert.Equal(100, r.Percent);
        Assert.Equal(progress.maxCount - 10, r.Blocks);
        Assert.Equal(1, RunHistory.Current!.Summary.LevelsCleared);
        Assert.Equal(1, RunHistory.Current.Summary.Levels[0].RunsToClear);
    }

    [Fact]
    public void TakingTheBonusOffer_RecordsABonusEnd_AndTheBonusRunItsOwnWall()
    {
        using var f = new RecordsFolder();
        var g = Launch();
        Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = true, GamesBetweenBonusLevels = 0 };
        // The bonus settings were changed after the launch, so the scene is loaded anew before the
        // run starts.
        Runtime.Current.Scenes.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        g.Manager.StartGame();
        g.Seconds(0.5);
        RunDry(g);
        Assert.True(g.IsShown(g.Manager._bonusLevelRv));
        g.Click("PlayBonus");
        g.Seconds(1.3);
        Assert.True(g.IsShown(g.Manager._bonusLevelBanner));
        RunHistory.Current!.Flush();
        // Read by its place in the log: the bonus run is already under way and will add a second
        // line.
        var first = RunRecord.Parse(System.Text.Encoding.UTF8.GetBytes(f.Lines()[0]), out _)!;
        Assert.Equal(RunEnd.Bonus, first.End);
        Assert.False(first.BonusWall);
        g.Manager.EndGame();
        g.Seconds(1.3);
        RunHistory.Current.Flush();
        var lines = f.Lines();
        Assert.Equal(2, lines.Length);
        var bonusRun = RunRecord.Parse(System.Text.Encoding.UTF8.GetBytes(lines[1]), out _)!;
        Assert.True(bonusRun.BonusWall);
        // Bonus runs share the numbering of the others, though they are left out of the level's
        // count.
        Assert.Equal(2, bonusRun.Run);
        // A bonus wall is not a try at the level.
        Assert.Equal(1, RunHistory.Current.Summary.Levels[0].Runs);
    }

    [Fact]
    public void WithoutAHistoryOnDisk_RunsAreKeptForTheRunningGameAlone()
    {
        RunHistory.Current = null;
        var g = Launch();
        g.Click("PlayButton");
        g.Seconds(1);
        g.StopRun();
        g.Seconds(1);
        Assert.Equal(1, RunHistory.Active.Summary.Runs);
        // A history without a directory is the one held in memory.
        Assert.Null(RunHistory.Active.Directory);
        _ = Launch();
        // A new launch starts from an empty history, as nothing was put on disk to read back.
        Assert.Equal(0, RunHistory.Active.Summary.Runs);
        RunHistory.Current = null;
    }
}
