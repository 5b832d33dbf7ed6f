using System.Runtime.CompilerServices;
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

// A level's scene is built again after every cleared level: the one before must be free to go, or every kept
// reference to one of its objects (a singleton's cache, a survivor's field) keeps a whole wall of 6400 blocks alive.
public class SceneReloadMemoryTests
{
    [Fact]
    public void TheSceneBefore_IsCollectedAfterTheNextLoad()
    {
        // The publisher has started, as the real one has half a second after launch: it keeps no subscriber after that.
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1), publisher: p => p.FinishInit());
        AutoPlayer.Install(g.Runtime);
        var before = PlayAndLook(g);
        Runtime.Current.Scenes.LoadScene(GameScenes.GamePlay);
        g.Frames(3);
        Collect();
        foreach (var (name, weak) in before)
            Assert.False(weak.TryGetTarget(out _), $"the earlier scene's {name} is still referenced after the load");
        Assert.NotNull(GameManager.Instance);
    }

    // Plays a few seconds, so that blocks were dug and sold, then notes the scene's main objects without holding them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string, WeakReference<object>)> PlayAndLook(GameHarness g)
    {
        g.Seconds(12);
        Assert.True(Objects.FindObjectOfType<Map>()!.blocks.Any(b => !b.CompareTag("Finish")), "nothing was dug");
        // Read through the caches the game reads them through, so that those caches hold this scene's objects.
        var seen = new List<(string, WeakReference<object>)>
        {
            ("wall", new WeakReference<object>(Objects.FindObjectOfType<Map>()!)),
            ("coin counter", new WeakReference<object>(Money.Instance!)),
            ("game manager", new WeakReference<object>(GameManager.Instance!)),
            ("properties", new WeakReference<object>(Objects.FindObjectOfType<GameProperties>()!)),
        };
        Assert.NotNull(Ads.instance);
        return seen;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
