/*
 * Lets AutoPlayer play the whole game and checks what its runs leave behind. The first test
 * follows a single run on a GameHarness, screen by screen, from the menu through the empty tank to
 * the result and back. The second starts the game through GameLaunch with its own data directory
 * and judges totals after 150 seconds. Both wait in game time through the host, so a run that
 * stalls ends in a failed assertion.
 */
using System.Globalization;
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.EndToEnd;

/// <summary>Whole runs played by the built-in player on the real game: real physics, real selling, real screens.</summary>
public class GameEndToEndTests
{
    /// <summary>
    /// Counts blocks still in the wall: a block that is active but carries another tag has been dug
    /// loose.
    /// </summary>
    private static int Intact(Map map) => map.blocks.Count(b => b.GameObject.ActiveSelf && (b.CompareTag("Finish") || b.CompareTag("Gem")));

    [Fact]
    public void FromTheMenu_ARunDigsUntilTheFuelRunsOut_PaysTheEarnings_AndTheMenuReturns()
    {
        var g = new GameHarness(seed: 21, seedPrefs: p => p.WriteInt("First", 1));
        // Refills are paid for with a video, so without one the run ends on its first tank.
        g.Publisher.VideoAvailable = false;
        var player = AutoPlayer.Install(g.Runtime);
        var gm = g.Manager;
        var map = Objects.FindObjectOfType<Map>()!;
        var wall = Intact(map);
        Assert.True(g.IsShown(gm._menu));

        Assert.True(g.Host.RunUntil(() => g.IsShown(gm._game), 5), "the player never pressed Play");
        var oil = gm.currentOilUI!;
        Assert.True(oil.IsSpending);
        var moneyMidRun = 0f;
        // The condition also samples the balance: once the tank is under half, it keeps the first
        // amount that is not zero. That proves money arrives during the run and not only at its
        // end.
        Assert.True(g.Host.RunUntil(() =>
        {
            if (oil.CurrentOilValue < oil.MaxOil / 2 && moneyMidRun == 0) moneyMidRun = Prefs.ReadFloat("Money", 0);
            return g.IsShown(gm._outOf);
        }, 60), "the tank never ran dry");
        Assert.True(moneyMidRun > 0, "no block was sold while the run went on");
        Assert.True(Intact(map) < wall - 50, "the run dug next to nothing");

        // The result screen shows what the run earned, and the store holds it.
        var earned = (int)MathF.Ceiling(Objects.FindObjectOfType<Sell>()!.deltaMoney);
        Assert.True(earned > 0);
        Assert.Equal("+" + earned.ToString(CultureInfo.CurrentCulture) + TextExtension.MoneySuffix, gm._earned!.Text);
        var money = Prefs.ReadFloat("Money", 0);
        // The shown earnings are rounded up, so 12.3 appears as 13 while the store may hold 12.3;
        // hence the allowance of 1.
        Assert.True(money >= moneyMidRun && money >= earned - 1);

        Assert.True(g.Host.RunUntil(() => g.IsShown(gm._menu) && !g.IsShown(gm._outOf), 5), "the menu did not return");
        Assert.Equal(1, gm.GameCount);
        // Back on the menu the wall is whole again, with as many blocks as before the run.
        Assert.Equal(wall, Intact(map));
        Assert.All(Objects.FindObjectOfType<Head>()!._rigs, r => Assert.True(r.IsKinematic));
        Assert.Equal(1, player.RunsStarted);
    }

    [Fact]
    public void ThroughTheBootScene_WithTheLocalPublisher_ThePlayerFinishesSeveralRunsAndShops()
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var runtime = new Runtime(5);
            // The store is set before the launch, so the game starts from an empty save in the
            // test's own directory.
            runtime.Prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"));
            var host = new HeadlessHost(runtime);
            GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = dir, Autoplay = true, Unattended = true });
            // --autoplay put one player in; installing again hands back the same one.
            var player = Assert.Single(Objects.FindObjectsOfType<AutoPlayer>());
            Assert.Same(player, AutoPlayer.Install(runtime));
            // Each run takes its refill for a video, so a run lasts two tanks.
            host.RunSeconds(150);
            // A run ends out of fuel or with its level complete.
            var finished = Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0) + Prefs.ReadInt("Level", 0);
            Assert.True(finished >= 2, $"only {finished} runs finished in 150 s");
            Assert.True(player.RefillsTaken >= 1, "the player never took a refill");
            Assert.True(player.UpgradesBought >= 1, "the player never shopped");
            // Shopping lowers the balance, so what was spent is added back to get the total
            // earned.
            Assert.True(Prefs.ReadFloat("Money", 0) + player.MoneySpent > 100, "the runs earned next to nothing");
            // The game is shut down before the finally block deletes the directory that holds its
            // files.
            runtime.Quit();
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
