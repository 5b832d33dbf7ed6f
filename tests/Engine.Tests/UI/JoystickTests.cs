/*
 * Checks how an on-screen joystick turns a finger's offset into a direction, and how that mixes
 * with external input. The constructor builds a touch area with a background circle and a handle
 * inside it, and the tests press and drag through UiWorld in canvas units. With a radius of 100,
 * an offset in units divided by 100 is the expected direction.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class JoystickTests
{
    private readonly UiWorld _w = new();
    private readonly Joystick _stick;
    private readonly RectTransform _background;
    private readonly RectTransform _handle;

    // Touch area: the lower half of the view; background circle of radius 100 centred at (360, 300).
    public JoystickTests()
    {
        var canvas = _w.Canvas();
        var area = UiWorld.Panel("TouchArea", canvas.Transform, 0, 0, 720, 640);
        area.Color = Color.Clear;
        _stick = area.GameObject.AddComponent<Joystick>();
        _background = UiObject.Create("Background", area.Transform).RectTransform;
        _background.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(360, 300), new Vector2(200, 200));
        _handle = UiObject.Create("Handle", _background).RectTransform;
        _handle.SizeDelta = new Vector2(80, 80);
        _stick.Background = _background;
        _stick.Handle = _handle;
    }

    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, -1f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-300, 400, -0.6f, 0.8f)]
    [InlineData(5, 5, 0f, 0f)]
    [InlineData(15, 0, 0f, 0f)]
    [InlineData(30, 0, 0.3f, 0f)]
    public void Direction_is_the_offset_over_the_radius_clamped_to_length_one_with_a_dead_zone(float dx, float dy, float x, float y)
    {
        _stick.DeadZone = 0.2f;
        _w.Press(360, 300);
        _w.DragTo(360 + dx, 300 + dy, steps: 3);

        AssertVec(new Vector2(x, y), _stick.Direction);
        Assert.True(_stick.Direction.Length() <= 1.0001f);
        // The handle shows the resulting direction, not the finger: it stays within the radius and
        // rests at the centre inside the dead zone.
        AssertVec(new Vector2(x, y) * 100, _handle.AnchoredPosition);
    }

    [Fact]
    public void Canvas_scale_does_not_change_the_direction()
    {
        var small = new JoystickTests(360, 640);
        small._w.Press(180, 150);
        // At 360 by 640 the canvas is drawn at half size, so the radius is 50 pixels and a drag of
        // 25 gives 0.5.
        small._w.DragTo(205, 150);

        AssertVec(new Vector2(0.5f, 0f), small._stick.Direction);
    }

    /// <summary>
    /// Private, because xUnit accepts only one public constructor on a test class. The step after
    /// the resize lets the new screen size take effect before any input.
    /// </summary>
    private JoystickTests(int width, int height) : this()
    {
        _w.Runtime.ScreenWidth = width;
        _w.Runtime.ScreenHeight = height;
        _w.Host.Step();
    }

    [Fact]
    public void Lifting_the_finger_gives_zero_at_once_and_centres_the_handle()
    {
        var readInUpdate = new List<Vector2>();
        var probe = new GameObject("Probe").AddComponent<DirectionProbe>();
        probe.Stick = _stick;
        probe.Seen = readInUpdate;

        _w.Press(360, 300);
        _w.DragTo(460, 300);
        Assert.Equal(new Vector2(1, 0), readInUpdate[^1]);

        _w.Release();

        // The probe reads during Update, so the last entry shows that gameplay code sees zero in
        // the release frame itself, not a frame later.
        Assert.Equal(Vector2.Zero, readInUpdate[^1]);
        Assert.Equal(Vector2.Zero, _handle.AnchoredPosition);
        Assert.False(_stick.IsPressed);
    }

    [Fact]
    public void External_input_steers_while_no_finger_is_down()
    {
        _stick.ExternalInput = new Vector2(0, 1);
        AssertVec(new Vector2(0, 1), _stick.Direction);
        AssertVec(new Vector2(0, 100), _handle.AnchoredPosition);

        // Longer input is scaled down to length one: (3, 4) has length 5.
        _stick.ExternalInput = new Vector2(3, 4);
        AssertVec(new Vector2(0.6f, 0.8f), _stick.Direction);

        _w.Press(360, 300);
        _w.DragTo(310, 300);
        AssertVec(new Vector2(-0.5f, 0), _stick.Direction);
        // A finger takes precedence, but the value set meanwhile is kept and steers as soon as the
        // finger lifts.
        _stick.ExternalInput = new Vector2(1, 0);
        AssertVec(new Vector2(-0.5f, 0), _stick.Direction);

        _w.Release();
        AssertVec(new Vector2(1, 0), _stick.Direction);
        _stick.ExternalInput = Vector2.Zero;
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void A_floating_stick_moves_its_background_to_the_press_and_back_on_release()
    {
        _stick.Variant = JoystickVariant.Floating;

        _w.Press(100, 500);
        RectTransformTests.AssertVec(new Vector2(100, 500), _background.ScreenRect.Center);
        // The centre has moved under the finger, so the press itself gives no offset; only the
        // drag of 50 does.
        Assert.Equal(Vector2.Zero, _stick.Direction);
        _w.DragTo(100, 550);
        AssertVec(new Vector2(0, 0.5f), _stick.Direction);

        _w.Release();
        RectTransformTests.AssertVec(new Vector2(360, 300), _background.ScreenRect.Center);
    }

    [Fact]
    public void A_press_outside_the_touch_area_does_not_steer()
    {
        _w.Press(360, 900);
        // The press began above the area's top edge at 640, so dragging into the area does not
        // hand it to the stick.
        _w.DragTo(460, 300);

        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.False(_stick.IsPressed);
    }

    private static void AssertVec(Vector2 expected, Vector2 actual) => RectTransformTests.AssertVec(expected, actual, 0.002f);

    private sealed class DirectionProbe : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, since Update reads it without a null check.
        /// </summary>
        public Joystick? Stick;
        public List<Vector2> Seen = [];

        protected override void Update() => Seen.Add(Stick!.Direction);
    }
}
