/*
 * Checks the progress bar: when a level completes, how the bar becomes whole per cents, and how it
 * affects the frame time cap. WallOf starts a game on a wall with a chosen number of blocks; tests
 * then advance the shared Progress.Instance through Head.Dig, through KillBlock, or by setting the
 * slider. The goal is ten less than the block count, so 1010 blocks give a handy step of 0.001.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Level;

public class ProgressTests
{
    /// <summary>
    /// The image must be swapped before GenerateLevel, which sets the block counts, and the game
    /// starts only after that. The configure callback goes to the harness, so settings are in place
    /// before the wall is built.
    /// </summary>
    private static (GameHarness G, Head Head, Map Map) WallOf(int blocks, Action? configure = null)
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1), configure: configure);
        var creator = Objects.FindObjectOfType<MapCreatorEditor>()!;
        creator._sprite = [LevelImages.FirstCells(blocks)];
        creator._OptimizedMaterials = creator._materials = [creator._materials[0]];
        creator.GenerateLevel();
        var head = new GameObject("TestHead").AddComponent<Head>();
        head.amount = 29;
        head.progress = Progress.Instance;
        g.Manager.StartGame();
        return (g, head, Objects.FindObjectOfType<Map>()!);
    }

    [Theory]
    [InlineData(1000, 990)]
    [InlineData(11, 1)]
    [InlineData(10, 1)]
    [InlineData(3, 1)]
    public void TheLevelCompletes_WhenAllButTenBlocksAreDug(int blocks, int completingDig)
    {
        var (g, head, map) = WallOf(blocks);
        var progress = Progress.Instance!;
        Assert.Equal(blocks, progress.maxCount);
        Assert.Equal(blocks - 10, progress.currentCount);
        // With 10 blocks the divisor is 0 and float division gives infinity, not an exception;
        // with 3 the goal is -7. In both cases the first dig completes the level.
        Assert.Equal(1f / (blocks - 10), progress.step);
        for (var i = 0; i < completingDig - 1; i++) head.Dig(map.blocks[i].GetComponent<BoxCollider>()!);
        Assert.False(g.Manager.IsFinished);
        Assert.Equal(0, Prefs.ReadInt("Level", 0));
        head.Dig(map.blocks[completingDig - 1].GetComponent<BoxCollider>()!);
        Assert.True(g.Manager.IsFinished);
        Assert.Equal(1, Prefs.ReadInt("Level", 0));
        // The completing dig leaves the bar at 99, not 100.
        if (completingDig > 1) Assert.Equal(99, progress.Pr());
    }

    [Fact]
    public void TheBarCountsInWholePerCents_WithoutDrift_OverAFullWall()
    {
        var (_, _, _) = WallOf(6400);
        var progress = Progress.Instance!;
        var text = progress._textProgress!;
        progress.KillBlock();
        Assert.Equal("1%", text.Text);
        Assert.Equal(0, progress.Pr());
        for (var k = 2; k <= 3834; k++)
        {
            progress.KillBlock();
            // The goal is 6390: 3833 / 6390 is 59.98 %, which Pr cuts to 59 and the text raises to
            // 60. One more block makes exactly 60 %, where both agree.
            if (k == 3833)
            {
                Assert.Equal(59, progress.Pr());
                Assert.Equal("60%", text.Text);
            }
        }
        Assert.Equal(60, progress.Pr());
        Assert.Equal("60%", text.Text);
        progress.ResetCount();
        Assert.Equal("0%", text.Text);
        Assert.Equal(0, progress.Pr());
        Assert.Equal(6390, progress.currentCount);
    }

    /// <summary>
    /// 0.59f is stored slightly below 0.59, so cutting off the exact product would give 58; 0.3391
    /// must still be cut to 33.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 59)]
    [InlineData(0.2f, 20)]
    [InlineData(0.19f, 19)]
    [InlineData(0.3391f, 33)]
    [InlineData(1f, 100)]
    public void Pr_IsTheBarInWholePerCents(float bar, int percent)
    {
        var (_, _, _) = WallOf(500);
        Progress.Instance!._slider!.Value = bar;
        Assert.Equal(percent, Progress.Instance.Pr());
    }

    [Fact]
    public void TheTextRoundsUp()
    {
        var (_, _, _) = WallOf(1010);
        var progress = Progress.Instance!;
        // Starts one step short, so that KillBlock lands on 33.91 %, which the text shows as 34.
        progress._slider!.Value = 0.3391f - progress.step;
        progress.KillBlock();
        Assert.Equal("34%", progress._textProgress!.Text);
    }

    [Theory]
    [InlineData(true, 0.04f)]
    [InlineData(false, 1f / 3f)]
    public void PastAThirdOfTheWall_TheOptimizedGameCapsFramesTighter_UntilTheBarIsReset(bool optimized, float capPastAThird)
    {
        var (_, _, _) = WallOf(1010, () => Preloader.OptimizationConfig.IsEnabled = optimized);
        var progress = Progress.Instance!;
        var capBefore = Time.MaximumDeltaTime;
        // The goal is 1000 and the cap changes at the 330th block, so the limit lies at 33 %,
        // before a true third.
        for (var k = 0; k < 329; k++) progress.KillBlock();
        Assert.Equal(capBefore, Time.MaximumDeltaTime);
        progress.KillBlock();
        Assert.Equal(capPastAThird, Time.MaximumDeltaTime, 5);

        progress.ResetCount();
        // The optimized game goes back to 0.06; without optimization the cap is 1/3 throughout.
        Assert.Equal(optimized ? 0.06f : 1f / 3f, Time.MaximumDeltaTime, 5);
        // Each run tightens the cap once a third is dug again.
        for (var k = 0; k < 330; k++) progress.KillBlock();
        Assert.Equal(capPastAThird, Time.MaximumDeltaTime, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndFlagAndThePercentage_ShowOnlyWithTheOnboarding(bool onboarding)
    {
        var (_, _, _) = WallOf(500, () => Preloader.OnboardingConfig.IsEnabled = onboarding);
        var progress = Progress.Instance!;
        Assert.Equal(onboarding, progress._endFlag!.ActiveSelf);
        Assert.Equal(onboarding, progress._textProgress!.GameObject.ActiveSelf);
        // The stored level is 0 here; the label counts from one.
        Assert.Equal("Level 1", progress._level!.Text);
    }
}
