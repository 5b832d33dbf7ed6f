/*
 * Checks which pointer events the UI dispatcher sends, and in what order, for presses, hovers and
 * drags. Two panels lie on one canvas with a gap between them: A covers x 0 to 100 and B covers x
 * 200 to 300, both from y 0 to 100. A recorder on each panel appends entries such as "A:down" to
 * the shared _log, so one list gives the order across both. The tests drive the pointer through
 * UiWorld and then compare that list.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class DispatchTests
{
    private readonly UiWorld _w = new();
    private readonly List<string> _log = [];
    private readonly Canvas _canvas;
    private readonly Image _a;
    private readonly Image _b;

    public DispatchTests()
    {
        _canvas = _w.Canvas();
        _a = UiWorld.Panel("A", _canvas.Transform, 0, 0, 100, 100);
        _b = UiWorld.Panel("B", _canvas.Transform, 200, 0, 100, 100);
        EventRecorder.On(_a, _log);
        EventRecorder.On(_b, _log);
    }

    [Fact]
    public void A_press_and_release_over_the_element_clicks_it()
    {
        _w.MoveTo(50, 50);
        _w.Click(50, 50);

        Assert.Equal(["A:enter", "A:down", "A:up", "A:click"], _log);
    }

    [Fact]
    public void Releasing_over_another_element_ends_the_press_without_a_click()
    {
        _w.Press(50, 50);
        _w.MoveTo(250, 50);
        _w.Release();

        // The move also produces drag events; they are filtered out here because this test is
        // about hover and press order only.
        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "A:up"], _log.Where(e => !e.EndsWith("drag") && !e.EndsWith("begin") && !e.EndsWith("end")));
        Assert.DoesNotContain("A:click", _log);
        Assert.DoesNotContain("B:click", _log);
    }

    [Fact]
    public void Moving_off_an_element_sends_exit_and_coming_back_sends_enter()
    {
        _w.Press(50, 50);
        // x 150 lies in the gap, so A is left and nothing is entered.
        _w.MoveTo(150, 50);
        Assert.Equal(["A:enter", "A:exit"], Hover());
        _w.MoveTo(60, 50);
        Assert.Equal(["A:enter", "A:exit", "A:enter"], Hover());
        _w.Release();

        // Back over the element it was pressed on: the release still clicks.
        Assert.Contains("A:click", _log);
        Assert.Equal(["A:enter", "A:exit", "A:enter"], Hover());
    }

    private IEnumerable<string> Hover() => _log.Where(e => e.EndsWith(":enter") || e.EndsWith(":exit"));

    [Fact]
    public void The_nearest_handler_up_the_hierarchy_gets_the_press()
    {
        // Icon covers 10 to 30 on both axes and has no recorder, so the click at (15, 15) hits it
        // but its parent A handles the events. CurrentRaycastObject still names the icon, the
        // object that was really hit.
        var icon = UiWorld.Panel("Icon", _a.Transform, 10, 10, 20, 20);

        _w.Click(15, 15);

        Assert.Equal(["A:enter", "A:down", "A:up", "A:click"], _log);
        Assert.Same(icon.GameObject, _w.Ui.Pointer.CurrentRaycastObject);
    }

    [Fact]
    public void A_disabled_dispatcher_sends_nothing_and_switching_it_off_ends_a_press()
    {
        _w.Ui.Enabled = false;
        _w.Click(50, 50);
        Assert.Empty(_log);

        _w.Ui.Enabled = true;
        _w.Press(50, 50);
        _w.Ui.Enabled = false;
        _w.Release();

        // Up and exit come from switching the dispatcher off, which closes the open press without
        // a click; the later release adds nothing.
        Assert.Equal(["A:enter", "A:down", "A:up", "A:exit"], _log);
    }

    [Fact]
    public void A_cancelled_press_ends_without_a_click_and_the_next_press_works()
    {
        _w.Press(50, 50);
        _w.Ui.CancelPress();
        _w.Release();
        // The pointer is still over A, so the next frame enters it again; the press itself ended unclicked.
        Assert.Equal(["A:enter", "A:down", "A:up", "A:exit", "A:enter"], _log);

        _log.Clear();
        _w.Click(50, 50);
        Assert.Contains("A:click", _log);
    }

    [Fact]
    public void Dragging_starts_past_the_threshold_and_ends_on_release()
    {
        _w.Press(10, 50);
        // Five units from the press point are still below the drag threshold; the next move, to 20
        // units, is past it.
        _w.MoveTo(15, 50);
        Assert.DoesNotContain("A:begin", _log);
        _w.MoveTo(30, 50);
        _w.MoveTo(40, 50);
        _w.Release();

        // The move to 30 gives both begin and the first drag, and the move to 40 gives the second.
        // The release is still over A, so it clicks even after a drag, and end comes last.
        Assert.Equal(["A:enter", "A:down", "A:begin", "A:drag", "A:drag", "A:up", "A:click", "A:end"], _log);
        // The press position stays where the button went down and does not follow the drag.
        Assert.Equal(new Vector2(10, 50), _w.Ui.Pointer.PressPosition);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        _w.Runtime.Input.SetPointer(new Vector2(250, 50), true);
        // Both changes arrive before a single frame is run, so looking only at the button's last
        // state would miss the press.
        _w.Runtime.Input.SetPointer(new Vector2(250, 50), false);
        _w.Host.Step();

        Assert.Equal(["B:enter", "B:down", "B:up", "B:click"], _log);
    }

    [Fact]
    public void An_element_deactivated_while_pressed_gets_no_click()
    {
        _w.Press(50, 50);
        _a.GameObject.SetActive(false);
        _w.Release();

        // Once A is inactive it hears neither up nor exit.
        Assert.Equal(["A:enter", "A:down"], _log);
    }
}
