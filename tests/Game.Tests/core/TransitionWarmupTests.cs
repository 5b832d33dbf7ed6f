using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>The code made ready ahead of the first run's end and screens only gets compiled: nothing of a game runs or changes.</summary>
public sealed class TransitionWarmupTests
{
    [Fact]
    public void CompilingTheRunEndAhead_LeavesTheGameAsItWas()
    {
        var game = new GameHarness();
        game.Frames(30);
        var objects = Objects.FindObjectsOfType<Transform>(includeInactive: true).Count;
        var money = Prefs.ReadFloat("Money", 0);
        var again = new GameHarness();
        again.Frames(30);
        var expected = again.Runtime.Random.Next();

        game.Runtime.MakeCurrent();
        var compiled = TransitionWarmup.CompileAll();
        var next = game.Runtime.Random.Next();

        // The run's end, the records and the level's card are all there (their routines' states too).
        Assert.True(compiled > 200, $"only {compiled} methods compiled");
        Assert.Equal(objects, Objects.FindObjectsOfType<Transform>(includeInactive: true).Count);
        Assert.Equal(money, Prefs.ReadFloat("Money", 0));
        // Nothing drew from the game's random numbers in between.
        Assert.Equal(expected, next);
    }

    [Fact]
    public void TheRecordsWarmed_AheadAreThrownAway()
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-warm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var history = RunHistory.Open(dir, writeInBackground: false);
            RunHistory.Warm();
            Assert.Equal(0, history.Summary.Runs);
            Assert.Empty(history.Recent);
            Assert.Empty(Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
