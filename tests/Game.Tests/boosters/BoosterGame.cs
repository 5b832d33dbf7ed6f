using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Boosters;

/// <summary>The real game with the booster flags chosen per test, and helpers to reach a level progress.</summary>
internal static class BoosterGame
{
    public static GameHarness Launch(int returns = 6, bool rvBoosters = true, bool fieldBoosters = false, int seed = 7, Action<PreferenceStore>? more = null) =>
        new(seed: seed, seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Return_From_Game", returns);
            more?.Invoke(p);
        }, configure: () =>
        {
            Preloader.ABTestConfig.RVBoosters = rvBoosters;
            Preloader.ABTestConfig.Boosters = fieldBoosters;
        });

    public static ExcavatorBoosterController Controller => ExcavatorBoosterController.Instance!;

    /// <summary>Counts dug blocks until the level progress reaches <paramref name="percent"/>.</summary>
    public static void ReachProgress(int percent)
    {
        var p = Progress.Instance!;
        while (p.Pr() < percent) p.KillBlock();
    }

    /// <summary>Starts a run and pushes the progress past every offer threshold, so a due offer shows.</summary>
    public static void RunToOffer(GameHarness g)
    {
        g.Manager.StartGame();
        g.Frames(3);
        ReachProgress(40);
        g.Frames(2);
    }

    public static int IntactBlocks() => Objects.FindObjectsOfType<Collider>().Count(c => c.CompareTag("Finish"));
}
