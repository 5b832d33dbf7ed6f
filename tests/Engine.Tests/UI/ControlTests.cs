/*
 * Drives buttons, scroll views, sliders and toggles with simulated pointer input and checks their
 * state, events and looks. UiWorld supplies the runtime, the panels and the press, drag and
 * release helpers, and the constructor adds one canvas that the controls are placed on.
 * Coordinates are canvas units measured from the lower left, so a click at (50, 50) hits the
 * middle of a default 100 by 100 button.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class ControlTests
{
    private readonly UiWorld _w = new();
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = _w.Canvas();

    /// <summary>
    /// The panel's image makes the button hittable and also becomes the graphic it tints.
    /// </summary>
    private Button MakeButton(string name, float x, float y, float w = 100, float h = 100)
    {
        var image = UiWorld.Panel(name, _canvas.Transform, x, y, w, h);
        return image.GameObject.AddComponent<Button>();
    }

    [Fact]
    public void A_button_clicks_its_listeners_in_order_and_removed_ones_stay_quiet()
    {
        var button = MakeButton("Play", 0, 0);
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate; the inline lambdas could not
        // be removed one by one.
        Action second = () => calls.Add("second");
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(second);
        // A throwing listener must be logged without stopping the ones after it, which is why
        // "third" is still expected.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => calls.Add("third"));

        using (var log = new Storage.LogCapture())
        {
            _w.Click(50, 50);
            Assert.Contains(log.Of(LogKind.Exception), m => m.Contains("broken listener"));
        }
        Assert.Equal(["first", "second", "third"], calls);

        button.OnClick.RemoveListener(second);
        _w.Click(50, 50);
        Assert.Equal(["first", "second", "third", "first", "third"], calls);

        button.OnClick.RemoveAllListeners();
        _w.Click(50, 50);
        // The count stays at the five calls already logged, so the last click reached no listener.
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void A_non_interactable_button_or_one_in_a_non_interactable_group_does_not_click()
    {
        var button = MakeButton("Buy", 0, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        _w.Click(50, 50);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        // The group sits on the canvas, above the button, and blocks it although the button's own
        // flag is true.
        var group = _canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _w.Click(50, 50);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        _w.Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_button_tints_its_graphic_per_state_and_looks_disabled_when_not_interactable()
    {
        var button = MakeButton("Shop", 0, 0);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f);
        Assert.Same(image, button.TargetGraphic);
        // In the normal state the tint changes nothing, so the image's own colour comes through.
        Assert.Equal(image.Color, image.EffectiveColor);

        _w.Press(50, 50);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.True(image.EffectiveColor.R < image.Color.R);
        _w.Release();

        button.Interactable = false;
        var c = image.EffectiveColor;
        // The image is opaque, so the 0.5 alpha comes from the disabled tint. The tint multiplies
        // the image's colour and leaves the Color property as it was.
        Assert.Equal(0.5f, c.A, 3);
        Assert.True(c.R < 1f && c.G < 0.5f);
    }

    [Fact]
    public void A_graphic_added_after_its_button_is_still_its_target()
    {
        // The button is added first, when there is no graphic to find, so the target has to be
        // looked up later than that.
        var go = UiObject.Create("Late", _canvas.Transform);
        var button = go.AddComponent<Button>();
        var image = go.AddComponent<Image>();

        Assert.Same(image, button.TargetGraphic);
    }

    [Fact]
    public void Press_scale_feedback_shrinks_while_held_and_restores_on_release()
    {
        var button = MakeButton("Go", 0, 0);
        button.PressedScale = 0.9f;

        _w.Press(50, 50);
        // The scale applies to all three axes, z included.
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f * 0.9f), button.Transform.LocalScale);
        _w.Release();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_inside_it_does_not_click_the_button()
    {
        var view = UiWorld.Panel("View", _canvas.Transform, 0, 0, 300, 200).GameObject.AddComponent<ScrollRect>();
        var content = UiWorld.Box("Content", view.Transform, 0, 0, 900, 200);
        view.Content = content;
        view.Vertical = false;
        // With inertia off the content stays where the drag left it, so the item is under (50, 50)
        // again for the last click.
        view.Inertia = false;
        var item = UiWorld.Panel("Item", content, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        _w.Press(50, 50);
        _w.DragTo(10, 50, steps: 4);
        // Returning to the press point leaves the pointer over the button, so position alone would
        // allow a click. It is the scroll view taking over the drag that ends the button's press.
        _w.DragTo(50, 50, steps: 4);
        _w.Release();
        Assert.Equal(0, clicks);
        Assert.False(item.IsPressed);

        _w.Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 5f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(2f, 4f, float.NaN, 2f)]
    public void A_slider_keeps_its_value_between_min_and_max(float min, float max, float set, float expected)
    {
        var slider = UiObject.Create<Slider>("Volume", _canvas.Transform);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.InRange(slider.NormalizedValue, 0f, 1f);
    }

    [Fact]
    public void A_slider_drives_its_fill_and_handle_and_reports_changes_once()
    {
        var slider = UiWorld.Panel("Slider", _canvas.Transform, 100, 100, 400, 40).GameObject.AddComponent<Slider>();
        var area = UiObject.Create("FillArea", slider.Transform).RectTransform;
        area.Stretch();
        var fill = UiObject.Create("Fill", area).RectTransform;
        fill.Stretch();
        var handle = UiObject.Create("Handle", area).RectTransform;
        handle.SizeDelta = new Vector2(20, 20);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        // Moves the fill and handle but is not reported. The repeated 0.25 above is not reported
        // either, so one change is expected.
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal([0.25f], changes);
        // At 0.5 the fill covers half of the 400 wide slider, 200 units, and the handle is centred
        // at 100 + 200 = 300.
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 40), fill.ScreenRect);
        Assert.Equal(300f, handle.ScreenRect.Center.X, 3);

        // A click sets the value from its position along the slider: (400 - 100) / 400 = 0.75.
        _w.Click(400, 120);
        Assert.Equal(0.75f, slider.Value, 3);
        slider.Interactable = false;
        // This would give (150 - 100) / 400 = 0.125 if the slider still took input.
        _w.Click(150, 120);
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_only_when_on()
    {
        var toggle = UiWorld.Panel("Sound", _canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var check = UiWorld.Panel("Check", toggle.Transform, 10, 10, 80, 80);
        // The check is drawn over the point being clicked; leaving it out of hit testing lets the
        // click land on the toggle's own panel.
        check.RaycastTarget = false;
        toggle.CheckGraphic = check;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        _w.Click(50, 50);
        _w.Click(50, 50);

        Assert.Equal([true, false], states);
        // The second click left the toggle off, and the check is hidden by disabling the graphic
        // rather than its object.
        Assert.False(check.Enabled);
    }
}
