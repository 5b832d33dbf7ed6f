/*
 * Checks keyboard, gamepad and mouse control of the UI focus: where it starts, how it moves, what
 * it presses and when it stays out of the way. Most tests lay out buttons on a 720 x 1280 canvas,
 * feed keys or pointer moves to the runtime's input, run frames, and read the focused control's
 * name or the click counts in _clicks. Input takes effect only when a frame runs, so a layout or
 * input change is followed by a Step before its result is checked. The constructor first runs
 * SettleFrames, so that pointer moves in the tests count as real ones.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class FocusNavigatorTests
{
    private readonly UiWorld _w = new();
    private readonly Canvas _canvas;
    private readonly Dictionary<string, int> _clicks = new();

    public FocusNavigatorTests()
    {
        _canvas = _w.Canvas();
        // Past the first moments, in which the pointer's position is only taken in.
        _w.Host.RunFrames(FocusNavigator.SettleFrames);
    }

    private FocusNavigator Nav => _w.Ui.Focus;

    /// <summary>
    /// Places the button by its lower-left corner in the parent and sets its count to 0. The name
    /// is the key in _clicks, so reusing one within a test would reset that count and make both
    /// buttons share it.
    /// </summary>
    private Button Button(string name, float x, float y, float w = 100, float h = 60, Transform? parent = null)
    {
        var b = UiWorld.Panel(name, parent ?? _canvas.Transform, x, y, w, h).GameObject.AddComponent<Button>();
        _clicks[name] = 0;
        b.OnClick.AddListener(() => _clicks[name]++);
        return b;
    }

    /// <summary>
    /// One frame sees the key down and the next sees it up. Without the second frame the key would
    /// count as held, and the next Tap of it would not be a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _w.Runtime.Input.SetKey(key, true);
        _w.Host.Step();
        _w.Runtime.Input.SetKey(key, false);
        _w.Host.Step();
    }

    private string? Focused => Nav.Focused?.Name;

    // A 3 × 2 grid: top row a b c, bottom row d e f; the wide "main" below them.
    private void Grid()
    {
        Button("a", 100, 800); Button("b", 300, 800); Button("c", 500, 800);
        Button("d", 100, 600); Button("e", 300, 600); Button("f", 500, 600);
        Button("main", 200, 300, 320, 120);
        // The frame lets the navigator see the new buttons and choose its first focus.
        _w.Host.Step();
    }

    [Fact]
    public void A_screen_starts_on_its_marked_main_action_else_the_control_nearest_the_middle()
    {
        Grid();
        // The view's middle is (360, 640). Button e covers x 300 to 400 and y 600 to 660, so its
        // centre (350, 630) is the closest.
        Assert.Equal("e", Focused);

        var w2 = new UiWorld();
        w2.Canvas();
        UiWorld.Panel("corner", w2.Runtime.Ui.Canvases[0].Transform, 10, 10, 100, 60).GameObject.AddComponent<Button>();
        var play = UiWorld.Panel("play", w2.Runtime.Ui.Canvases[0].Transform, 600, 1200, 100, 60).GameObject.AddComponent<Button>();
        play.GameObject.AddComponent<FocusDefault>();
        w2.Host.Step();
        Assert.Same(play, w2.Runtime.Ui.Focus.Focused);
    }

    [Theory]
    [InlineData("e", Key.Up, "b")]
    [InlineData("e", Key.Left, "d")]
    [InlineData("e", Key.Right, "f")]
    [InlineData("e", Key.Down, "main")]
    [InlineData("a", Key.Down, "d")]
    [InlineData("a", Key.S, "d")]
    [InlineData("a", Key.D, "b")]
    [InlineData("f", Key.GamepadLeft, "e")]
    [InlineData("main", Key.W, "e")]
    // At an edge the focus goes round to the far end of the same row or column.
    [InlineData("a", Key.Left, "c")]
    [InlineData("b", Key.Up, "main")]
    [InlineData("a", Key.Up, "d")]
    [InlineData("main", Key.Down, "b")]
    [InlineData("d", Key.Down, "main")]
    public void Directions_move_to_the_nearest_control_that_way(string from, Key key, string to)
    {
        Grid();
        // The start is set directly, so a case doesn't depend on the first focus. Main spans x 200
        // to 520: it is in the column of b, so Up from b goes round to it, but not in the column
        // of a, where Up goes round to d. Down from d still finds main, the only control lower
        // down.
        Nav.Focus(Objects.FindObjectsOfType<Button>().Single(b => b.Name == from));
        Tap(key);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Tab_goes_through_the_controls_in_reading_order_and_Shift_Tab_back()
    {
        Grid();
        // Reading order runs from the highest row down, and from left to right within a row; y
        // grows upwards, so the row at 800 comes first.
        Assert.Equal(["a", "b", "c", "d", "e", "f", "main"], Nav.Reachable().Select(s => s.Name));
        // The focus starts on e, so the first Tab gives f; after main, the last one, it goes round
        // to a.
        Tap(Key.Tab);
        Assert.Equal("f", Focused);
        Tap(Key.Tab);
        Assert.Equal("main", Focused);
        Tap(Key.Tab);
        Assert.Equal("a", Focused);
        // Shift stays down across the Tap, which turns the step from a backwards, round to main.
        _w.Runtime.Input.SetKey(Key.LeftShift, true);
        Tap(Key.Tab);
        Assert.Equal("main", Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void The_press_keys_press_the_focused_control_once_and_the_press_is_used_up(Key key)
    {
        Grid();
        var seen = 0;
        // The probe asks for the same key in its own Update. Its count must stay 0, since a press
        // that has clicked a button must not also act in the game.
        var probe = UiObject.Create("Probe", _canvas.Transform).AddComponent<KeyProbe>();
        probe.Key = key;
        probe.Seen = () => seen++;
        Tap(key);
        Assert.Equal(1, _clicks["e"]);
        Assert.Equal(0, _clicks.Where(c => c.Key != "e").Sum(c => c.Value));
        Assert.Equal(0, seen);
    }

    [Fact]
    public void A_control_covered_by_a_popup_is_out_of_reach_and_the_popup_takes_the_focus()
    {
        Grid();
        var popup = _w.Canvas("Popup", 10);
        // Dim fills the view and so covers the grid on the canvas below. The ok button is added
        // after it and lies on top.
        UiWorld.Panel("Dim", popup.Transform, 0, 0, 720, 1280);
        var ok = Button("ok", 300, 640, 120, 80, popup.Transform);
        _w.Host.Step();
        Assert.Equal(["ok"], Nav.Reachable().Select(s => s.Name));
        Assert.Same(ok, Nav.Focused);
        // The grid has buttons above ok, but they are covered, so the focus has nowhere to go.
        Tap(Key.Up);
        Assert.Equal("ok", Focused);

        popup.GameObject.SetActive(false);
        _w.Host.Step();
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void Hidden_disabled_invisible_and_backdrop_controls_are_skipped()
    {
        Grid();
        Objects.FindObjectsOfType<Button>().Single(b => b.Name == "a").Interactable = false;
        Objects.FindObjectsOfType<Button>().Single(b => b.Name == "b").GameObject.SetActive(false);
        // Here the button itself stays interactable; the group on it is what switches it off.
        var group = Objects.FindObjectsOfType<Button>().Single(b => b.Name == "c").GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // Alpha 0 makes the button invisible though it is still active and interactable.
        Button("secret", 50, 50).GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
        var backdrop = UiWorld.Panel("tapOutside", _canvas.Transform, 0, 0, 720, 1280);
        // The backdrop fills the view, so it must lie behind the other controls, or it would cover
        // them all and leave none in reach.
        backdrop.Transform.SetSiblingIndex(0);
        backdrop.GameObject.AddComponent<Button>();
        _w.Host.Step();
        Assert.Equal(["d", "e", "f", "main"], Nav.Reachable().Select(s => s.Name));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    [InlineData(Key.GamepadB)]
    public void The_back_keys_press_the_topmost_screens_back_control_only(Key key)
    {
        Grid();
        // Close carries no FocusBack, yet it answers the back key once the popup is gone; in the
        // popup, the marked cancel button is the one pressed.
        Button("Close", 600, 1150, 80, 80);
        var popup = _w.Canvas("Popup", 10);
        var card = UiWorld.Panel("Card", popup.Transform, 100, 400, 520, 600);
        Button("ok", 100, 100, 120, 80, card.Transform);
        var cancel = Button("cancel", 300, 100, 120, 80, card.Transform);
        cancel.GameObject.AddComponent<FocusBack>();
        // Dim is created last, so it is moved behind the card; otherwise it would cover ok and
        // cancel too.
        UiWorld.Panel("Dim", popup.Transform, 0, 0, 720, 1280).Transform.SetSiblingIndex(0);
        _w.Host.Step();

        Tap(key);
        Assert.Equal(1, _clicks["cancel"]);
        Assert.Equal(0, _clicks["Close"]);
        Assert.Equal(0, _clicks["ok"]);

        popup.GameObject.SetActive(false);
        _w.Host.Step();
        Tap(key);
        Assert.Equal(1, _clicks["Close"]);
    }

    [Fact]
    public void A_back_key_with_no_back_control_in_reach_asks_the_game_and_looks_again()
    {
        Grid();
        Button("Close", 600, 1150, 80, 80);
        // A screen shut for a moment: an invisible shield over it catches the pointer.
        var shield = UiWorld.Panel("Shield", _canvas.Transform, 0, 0, 720, 1280);
        shield.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        var asked = 0;
        // Returning false means the game changed nothing, so the key press ends there without a
        // click.
        Nav.BeforeBack = () =>
        {
            asked++;
            return false;
        };
        _w.Host.Step();
        Tap(Key.Escape);
        Assert.Equal(1, asked);
        Assert.Equal(0, _clicks["Close"]);

        // Returning true makes the navigator search again within the same key press. The shield is
        // gone by then, so Close is found and clicked at once.
        Nav.BeforeBack = () =>
        {
            asked++;
            shield.GameObject.SetActive(false);
            return true;
        };
        Tap(Key.Escape);
        Assert.Equal(2, asked);
        Assert.Equal(1, _clicks["Close"]);

        // With a back control in reach the game is not asked.
        Tap(Key.Escape);
        Assert.Equal(2, asked);
        Assert.Equal(2, _clicks["Close"]);
    }

    [Fact]
    public void Escape_is_left_to_what_holds_the_game()
    {
        Grid();
        Button("Close", 600, 1150, 80, 80);
        // While the clock is held, Escape is not used for the back control, but Backspace still
        // is.
        _w.Runtime.Clock.Hold("Pause");
        Tap(Key.Escape);
        Assert.Equal(0, _clicks["Close"]);
        Tap(Key.Backspace);
        Assert.Equal(1, _clicks["Close"]);
    }

    [Fact]
    public void The_pointer_where_the_window_opens_is_no_move()
    {
        // A new world is needed because the shared one has already run its settling frames.
        var w = new UiWorld();
        var c = w.Canvas();
        UiWorld.Panel("b", c.Transform, 300, 600, 100, 60).GameObject.AddComponent<Button>();
        w.Host.Step();
        // This move falls within the settling frames, so the highlight stays; the small move after
        // them hides it.
        w.MoveTo(500, 900);
        Assert.True(w.Runtime.Ui.Focus.HighlightShown);
        w.Host.RunFrames(FocusNavigator.SettleFrames);
        w.MoveTo(510, 900);
        Assert.False(w.Runtime.Ui.Focus.HighlightShown);
    }

    [Fact]
    public void The_mouse_hides_the_highlight_and_takes_the_focus_where_it_hovers_and_the_next_key_only_shows_it()
    {
        Grid();
        Assert.True(Nav.HighlightShown);
        // The point lies within d, which covers x 100 to 200 and y 600 to 660.
        _w.MoveTo(150, 630);
        Assert.False(Nav.HighlightShown);
        Assert.Equal("d", Focused);
        // The first key after the mouse only brings the highlight back; the focus moves from the
        // second direction on.
        Tap(Key.Right);
        Assert.True(Nav.HighlightShown);
        Assert.Equal("d", Focused);
        Tap(Key.Enter);
        Assert.Equal(1, _clicks["d"]);
        Tap(Key.Right);
        Assert.Equal("e", Focused);

        _w.Runtime.Input.AddWheel(new Vector2(0, 1));
        _w.Host.Step();
        Assert.False(Nav.HighlightShown);
    }

    [Fact]
    public void A_held_direction_or_the_stick_repeats_after_a_delay()
    {
        // Six buttons 110 units apart make one row, from x 20 to 670, that fits the view.
        for (var i = 0; i < 6; i++) Button("r" + i, 20 + 110 * i, 600);
        _w.Host.Step();
        Nav.Focus(Objects.FindObjectsOfType<Button>().Single(b => b.Name == "r0"));
        _w.Runtime.Input.SetKey(Key.Right, true);
        _w.Host.Step();
        Assert.Equal("r1", Focused);
        // The first step comes at once. The next one comes between 0.3 and 0.45 seconds of
        // holding, and the one after that within a further 0.12 seconds, so repeats are faster
        // than the first delay.
        _w.Host.RunSeconds(0.3);
        Assert.Equal("r1", Focused);
        _w.Host.RunSeconds(0.15);
        Assert.Equal("r2", Focused);
        _w.Host.RunSeconds(0.12);
        Assert.Equal("r3", Focused);
        _w.Runtime.Input.SetKey(Key.Right, false);
        _w.Host.RunSeconds(1);
        Assert.Equal("r3", Focused);

        // The sideways part is the larger one, so the stick counts as left.
        _w.Runtime.Input.SetStickAxis(new Vector2(-0.9f, 0.2f));
        _w.Host.Step();
        Assert.Equal("r2", Focused);
        _w.Host.RunSeconds(0.2);
        Assert.Equal("r2", Focused);
        // A tilt of 0.3 is too small to count as a direction, so the repeats stop although the
        // stick is not quite centred.
        _w.Runtime.Input.SetStickAxis(new Vector2(-0.3f, 0f));
        _w.Host.RunSeconds(1);
        Assert.Equal("r2", Focused);
    }

    [Fact]
    public void While_the_directions_steer_they_move_no_focus_and_Tab_brings_it_out()
    {
        Grid();
        var steering = true;
        // While this returns true there is no automatic focus, and arrows and Enter do nothing to
        // the buttons.
        Nav.DirectionsSteer = () => steering;
        _w.Host.Step();
        Assert.Null(Nav.Focused);
        Tap(Key.Up);
        Tap(Key.Enter);
        Assert.Null(Nav.Focused);
        Assert.Equal(0, _clicks.Values.Sum());

        // With no focus to start from, Tab takes the first control in reading order. Directions
        // still don't move it, but Enter now presses it.
        Tap(Key.Tab);
        Assert.Equal("a", Focused);
        Tap(Key.Right);
        Assert.Equal("a", Focused);
        Tap(Key.Enter);
        Assert.Equal(1, _clicks["a"]);

        // A direction still held when the steering ends does not run the focus off.
        _w.Runtime.Input.SetKey(Key.Down, true);
        _w.Host.Step();
        steering = false;
        // One second is well past the repeat delay. The focus returns to the starting control e
        // and stays there; if the held key counted, it would have gone on to main.
        _w.Host.RunSeconds(1);
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void A_slider_takes_left_and_right_and_a_toggle_flips()
    {
        var slider = UiWorld.Panel("volume", _canvas.Transform, 200, 600, 300, 40).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Value = 50;
        var toggle = UiWorld.Panel("sound", _canvas.Transform, 200, 400, 100, 60).GameObject.AddComponent<Toggle>();
        _w.Host.Step();
        Nav.Focus(slider);
        Tap(Key.Right);
        // One key press moves the value by a tenth of the 0 to 100 range: 50 to 60, then two steps
        // back to 40.
        Assert.Equal(60, slider.Value, 3);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(40, slider.Value, 3);
        // The slider uses only left and right, so Down still moves the focus on.
        Tap(Key.Down);
        Assert.Same(toggle, Nav.Focused);
        Tap(Key.Space);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_scroll_view_follows_the_focus_and_the_wheel_scrolls_it()
    {
        var view = UiWorld.Panel("Strip", _canvas.Transform, 100, 500, 300, 200).GameObject.AddComponent<ScrollRect>();
        var content = UiWorld.Box("Content", view.Transform, 0, 0, 1200, 200);
        view.Content = content;
        view.Vertical = false;
        // Without inertia the content stops where it is put, so its position can be compared right
        // after a frame.
        view.Inertia = false;
        for (var i = 0; i < 8; i++) Button("card" + i, 10 + 150 * i, 40, 130, 120, content);
        _w.Host.Step();
        // The view is 300 wide and card2 starts at 310, yet all eight cards count as reachable
        // although most lie outside the view.
        Assert.Equal(8, Nav.Reachable().Count);
        Nav.Focus(Objects.FindObjectsOfType<Button>().Single(b => b.Name == "card0"));
        for (var i = 0; i < 6; i++) Tap(Key.Right);
        Assert.Equal("card6", Focused);
        var r = Nav.Focused!.RectTransform.ScreenRect;
        var v = view.ViewportScreenRect;
        // Card6 spans 910 to 1040 in the content, so the strip must have scrolled by at least 740
        // units for it to fit in the view.
        Assert.True(r.XMin >= v.XMin && r.XMax <= v.XMax, $"card6 at {r} is outside the view {v}");
        Tap(Key.Enter);
        Assert.Equal(1, _clicks["card6"]);

        var before = view.HorizontalNormalizedPosition;
        // The pointer is put over the strip, because the wheel scrolls what lies under it.
        _w.MoveTo(250, 600);
        _w.Runtime.Input.AddWheel(new Vector2(0, 1));
        _w.Host.Step();
        Assert.True(view.HorizontalNormalizedPosition < before, "the wheel turned away did not scroll back towards the start");
        // The amount is far more than the strip is long; the position must stop at 1, the far end.
        _w.Runtime.Input.AddWheel(new Vector2(0, -100));
        _w.Host.Step();
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 3);
    }

    private sealed class KeyProbe : Behaviour
    {
        public Key Key;
        public Action? Seen;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key)) Seen?.Invoke();
        }
    }
}
