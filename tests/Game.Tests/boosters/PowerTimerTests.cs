/*
 * Checks the timed power boost by starting it directly on the timer and stepping the game past its
 * end. The tests compare the time left, the countdown text, the start effect and the size of the
 * current head. Boosts that overlap add up, while the end of a run clears the time left, so a
 * later start counts from its own length alone.
 */
using DigWall.Game;
using static DigWall.Game.Tests.Boosters.BoosterGame;

namespace DigWall.Game.Tests.Boosters;

public class PowerTimerTests
{
    /// <summary>
    /// Looked up afresh on each call, so a check still holds if the boost swaps the head object.
    /// </summary>
    private static Transform CurrentHead() => Objects.FindObjectsOfType<Head>().First().Transform;

    [Fact]
    public void Boost_GivesTheStrongestHead_AndEndsBackOnThePurchasedOne()
    {
        var g = Launch(rvBoosters: false);
        g.Manager.StartGame();
        g.Frames(2);
        var timer = Objects.FindObjectOfType<PowerTimer>()!;
        var normal = CurrentHead().LocalScale.X;
        timer.StartTimer(2);
        Assert.Equal(0.85f, CurrentHead().LocalScale.X, 3);
        Assert.Equal(29, CurrentHead().GetComponent<Head>()!.amount);
        g.Seconds(1);
        Assert.Equal("1s", timer._t!.Text);
        Assert.Equal(CurrentHead().Position.X, timer.Transform.Position.X, 3);
        // With the second already passed this makes 2.2, just beyond the boost's length of 2.
        g.Seconds(1.2);
        Assert.Equal(0f, timer.timer);
        Assert.Equal("", timer._t.Text);
        Assert.Equal(normal, CurrentHead().LocalScale.X, 3);
    }

    [Fact]
    public void StartingDuringABoost_ExtendsIt_WithoutReplayingTheStartEffect()
    {
        var g = Launch(rvBoosters: false);
        var timer = Objects.FindObjectOfType<PowerTimer>()!;
        timer.StartTimer(10);
        g.Seconds(5);
        // Clearing the effect first means that it can only be playing later if the second start
        // replayed it.
        timer._start!.Stop(clear: true);
        var left = timer.timer;
        timer.StartTimer(10);
        Assert.Equal(left + 10, timer.timer, 3);
        Assert.False(timer._start.IsPlaying);
    }

    [Fact]
    public void CountdownText_ShowsTheWholeSecondsLeft()
    {
        var g = Launch(rvBoosters: false);
        var timer = Objects.FindObjectOfType<PowerTimer>()!;
        timer.StartTimer(10);
        while (timer.timer > 9.97f) g.Frames(1);
        g.Frames(1);
        Assert.InRange(timer.timer, 9.8f, 9.97f);
        // About 9.95 seconds are left, which rounding would show as 10; the text drops the
        // fraction.
        Assert.Equal("9s", timer._t!.Text);
    }

    [Fact]
    public void RunEnd_FinishesTheBoost_AndTheNextStartIsFresh()
    {
        var g = Launch(rvBoosters: false);
        g.Manager.StartGame();
        g.Frames(2);
        var timer = Objects.FindObjectOfType<PowerTimer>()!;
        timer.StartTimer(10);
        g.Seconds(1);
        // Some 9 seconds are still left here, so a zero after the next 1.5 can only come from the
        // run's end.
        g.Manager.BackToMenu();
        g.Seconds(1.5);
        Assert.Equal(0f, timer.timer);
        timer._start!.Stop(clear: true);
        timer.StartTimer(4);
        Assert.Equal(4f, timer.timer);
        Assert.True(timer._start.IsPlaying);
        Assert.Equal(0.85f, CurrentHead().LocalScale.X, 3);
    }
}
