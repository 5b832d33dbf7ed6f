/*
 * Checks the frame graph that F2 toggles in debug builds: its bars, its figures, its use during a
 * pause and its absence from release builds. The tests send keys through the runtime's input, step
 * the host and look the overlay up among inactive objects too, because its panel starts hidden.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Util;

public sealed class FrameGraphOverlayTests
{
    /// <summary>
    /// Holds the key for one step and releases it for another, so a second press of the same key is
    /// seen as new. Each call therefore advances the game by two steps.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Host.Step();
        game.Runtime.Input.SetKey(key, false);
        game.Host.Step();
    }

    [Fact]
    public void In_a_debug_build_F2_shows_the_last_frames_work_as_bars_and_F2_again_hides_it()
    {
        var game = new GameHarness(setup: r => r.Platform.IsDebugBuild = true);
        var graph = Objects.FindObjectOfType<FrameGraphOverlay>(includeInactive: true)!;
        Assert.NotNull(graph);
        Assert.False(graph.Panel!.ActiveInHierarchy);

        Press(game, Key.F2);
        // More frames than there are bars, so each bar holds a real measurement and must be above
        // zero.
        game.Frames(FrameGraphOverlay.Bars + 10);
        var lastMeasured = game.Runtime.LastFrameWorkMilliseconds;
        game.Host.Step();

        Assert.True(graph.Panel.ActiveInHierarchy);
        var shown = graph.WorkShown().ToArray();
        Assert.Equal(FrameGraphOverlay.Bars, shown.Length);
        Assert.All(shown, ms => Assert.True(ms > 0 && ms < 1000));
        // The newest bar on the right stands for the work the runtime measured for the frame before.
        Assert.Equal((float)lastMeasured, shown[^1], 3);
        var bars = graph.Panel.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name.StartsWith("Work", StringComparison.Ordinal)).ToArray();
        Assert.Equal(FrameGraphOverlay.Bars, bars.Length);
        Assert.Contains(bars, b => b.RectTransform.SizeDelta.Y > 0);
        Assert.Contains(" fps", graph.Figures!.Text);
        // No part of the graph may catch the pointer, or it would take presses from the interface
        // beneath.
        Assert.All(graph.Panel.GetComponentsInChildren<Graphic>(), g => Assert.False(g.RaycastTarget));

        Press(game, Key.F2);
        Assert.False(graph.Panel.ActiveInHierarchy);
    }

    [Fact]
    public void F2_opens_the_graph_while_the_pause_menu_holds_the_game()
    {
        var game = new GameHarness(setup: r => r.Platform.IsDebugBuild = true);
        game.Frames(5);
        Press(game, Key.Escape);
        var pause = Objects.FindObjectOfType<PauseMenu>(includeInactive: true)!;
        Assert.True(pause.Panel!.ActiveInHierarchy);

        Press(game, Key.F2);

        var graph = Objects.FindObjectOfType<FrameGraphOverlay>(includeInactive: true)!;
        Assert.True(graph.Panel!.ActiveInHierarchy);
        Assert.True(pause.Panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_release_build_has_no_frame_graph_and_F2_does_nothing()
    {
        // Relies on the harness leaving IsDebugBuild false when no setup is given.
        var game = new GameHarness();
        Press(game, Key.F2);
        // Hidden objects are searched too, so null means the overlay was not created at all.
        Assert.Null(Objects.FindObjectOfType<FrameGraphOverlay>(includeInactive: true));
    }
}
