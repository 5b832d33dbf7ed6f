/*
 * Checks the question that Stop raises during a run: with fuel left it holds the clock until the
 * player answers, and with an empty tank the round ends without asking. InRun brings a game from
 * the menu into a run and hands back a counter of OnGameEnd events. The tests then answer by
 * click, keyboard or gamepad and check that the hold is released, that the right screen shows and
 * that the run ended once or not at all.
 */
using DigWall.Game.Tests.Services;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class StopConfirmTests
{
    /// <summary>
    /// Looked up anew at each use, so it belongs to the game the running test has built.
    /// </summary>
    private static StopConfirm Confirm => Objects.FindObjectOfType<StopConfirm>()!;

    /// <summary>
    /// Ends is a function rather than a number because the count goes on changing after this
    /// returns; a plain int would stay at 0.
    /// </summary>
    private static GameHarness InRun(out Func<int> ends)
    {
        var g = KeyboardWalkTests.Menu();
        g.Click("PlayButton");
        g.Seconds(1);
        Assert.True(g.IsShown(g.Manager._game));
        var count = 0;
        g.Manager.OnGameEnd += () => count++;
        ends = () => count;
        return g;
    }

    [Fact]
    public void With_fuel_left_Stop_asks_and_holds_the_game_until_the_player_answers()
    {
        var g = InRun(out var ends);
        // The player steers all along: the tank drains only while the arm moves.
        g.Runtime.Input.SetSteerAxis(new System.Numerics.Vector2(0, 1));
        g.Seconds(0.5);
        // Read just before Stop, so the exact comparison after three seconds shows that not even
        // one frame of draining got through.
        var fuel = g.Manager.currentOilUI!.OilValue;
        g.Click("HomeButton");
        Assert.True(Confirm.IsAsking);
        Assert.True(g.Runtime.Clock.IsHeldBy(StopConfirm.HoldName));
        g.Seconds(3);
        Assert.Equal(fuel, g.Manager.currentOilUI!.OilValue);
        Assert.True(g.IsShown(g.Manager._game));
        Assert.Equal(0, ends());
        // Stop again while it asks changes nothing.
        Confirm.Ask();
        Assert.True(Confirm.IsAsking);

        g.Click("KeepDigging");
        Assert.False(Confirm.IsAsking);
        // IsHeld covers a hold under any name, so this is stricter than asking about the
        // question's own.
        Assert.False(g.Runtime.Clock.IsHeld);
        g.Seconds(1);
        Assert.True(g.IsShown(g.Manager._game));
        // The steering set at the start is still pushed, so one second of released time is enough
        // to drain the tank.
        Assert.True(g.Manager.currentOilUI!.OilValue < fuel, "the tank did not drain again after Keep digging");

        g.Click("HomeButton");
        g.Click("EndRound");
        Assert.False(g.Runtime.Clock.IsHeld);
        Assert.True(g.IsShown(g.Manager._outOf));
        g.Seconds(3);
        // Read after the result card has given way to the menu, so a second end raised on the way
        // back would be counted too.
        Assert.Equal(1, ends());
        Assert.True(g.IsShown(g.Manager._menu));
    }

    [Fact]
    public void With_the_tank_empty_Stop_ends_the_round_at_once()
    {
        var g = InRun(out _);
        g.Manager.currentOilUI!.CurrentOilValue = 0f;
        // In the same frame: a frame later the empty tank ends the run by itself.
        g.InvokeListeners("HomeButton");
        Assert.False(Confirm.IsAsking);
        Assert.True(g.IsShown(g.Manager._outOf));
    }

    // The keyboard and the gamepad answer: the focus starts on Keep digging; Escape, Backspace and B keep digging.
    [Theory]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.Escape }, false)]
    [InlineData(new[] { Key.Backspace }, false)]
    [InlineData(new[] { Key.GamepadB }, false)]
    [InlineData(new[] { Key.Down, Key.Enter }, true)]
    [InlineData(new[] { Key.Tab, Key.Space }, true)]
    [InlineData(new[] { Key.GamepadDown, Key.GamepadA }, true)]
    public void The_keys_answer_the_question(Key[] keys, bool ends)
    {
        var g = InRun(out var endCount);
        g.Click("HomeButton");
        g.Host.Step();
        KeyboardWalkTests.Reveal(g);
        // The key cases depend on this starting point: Enter alone presses Keep digging, while one
        // Down or Tab moves to End round and the next key presses it.
        Assert.Equal("KeepDigging", g.Runtime.Ui.Focus.Focused?.Name);
        foreach (var k in keys) KeyboardWalkTests.Tap(g, k);
        Assert.False(Confirm.IsAsking);
        // Escape also works the pause menu, so a single press must answer the question and stop
        // there.
        Assert.False(PauseMenu.IsPaused, "answering also paused the game");
        Assert.Equal(ends, g.IsShown(g.Manager._outOf));
        Assert.Equal(!ends, g.IsShown(g.Manager._game));
        g.Seconds(3);
        // Three seconds let the way back to the menu finish, so an end that came late or twice
        // would show in the count.
        Assert.Equal(ends ? 1 : 0, endCount());
    }

    [Fact]
    public void The_pause_over_the_question_offers_no_way_back_to_the_menu_and_the_question_stays()
    {
        var g = InRun(out _);
        g.Click("HomeButton");
        // Start opens the pause menu on top of the question without answering it.
        KeyboardWalkTests.Tap(g, Key.GamepadStart);
        Assert.True(PauseMenu.IsPaused);
        var pause = Objects.FindObjectOfType<PauseMenu>()!;
        Assert.DoesNotContain(pause.Shown, b => b == pause.BackToMenuButton);
        // With both open, Escape goes to the pause menu. The same key would answer the question if
        // it reached it, so the question still being there shows that one press closed one layer.
        KeyboardWalkTests.Tap(g, Key.Escape);
        Assert.False(PauseMenu.IsPaused);
        Assert.True(Confirm.IsAsking);
        // Focus returns to the question's first button, so the keys can answer it again straight
        // away.
        Assert.Equal("KeepDigging", g.Runtime.Ui.Focus.Focused?.Name);
    }
}
