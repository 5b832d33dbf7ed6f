/*
 * Checks what the UI hands over for drawing: the order and visibility of graphics, their alpha
 * through canvas groups, and the geometry of filled and aspect-keeping images. Most tests build a
 * small hierarchy and read the computed properties directly, without running a frame. The last one
 * runs whole frames by hand and measures that, once warmed up, they allocate no memory.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class DrawListTests
{
    private readonly UiWorld _w = new();

    [Fact]
    public void Graphics_are_listed_back_to_front_by_canvas_order_then_hierarchy()
    {
        // Created first but given the higher order, so creation order cannot produce the expected
        // result.
        var top = _w.Canvas("Top", 5);
        var bottom = _w.Canvas("Bottom", 0);
        var panel = UiWorld.Panel("Panel", bottom.Transform, 0, 0, 100, 100);
        var icon = UiWorld.Panel("Icon", panel.Transform, 0, 0, 10, 10);
        var label = UiObject.Create<Label>("Caption", panel.Transform);
        var popup = UiWorld.Panel("Popup", top.Transform, 0, 0, 100, 100);
        var hidden = UiWorld.Panel("Hidden", bottom.Transform, 0, 0, 100, 100);
        hidden.GameObject.SetActive(false);
        var loose = UiObject.Create<Image>("NoCanvas");

        var list = _w.Ui.CollectDrawList();

        Assert.Equal(["Panel", "Icon", "Caption", "Popup"], list.Select(g => g.Name));
        // A graphic's DrawOrder is its index in the collected list; one that is not drawn has -1.
        Assert.Equal([0, 1, 2, 3], new Graphic[] { panel, icon, label, popup }.Select(g => g.DrawOrder));
        Assert.Equal(-1, hidden.DrawOrder);

        var nested = UiObject.Create<Canvas>("Nested", panel.Transform);
        UiWorld.Panel("InNested", nested.Transform, 0, 0, 10, 10);
        Assert.Contains("InNested", _w.Ui.CollectDrawList().Select(g => g.Name));
        // Disabling a nested canvas takes its graphics out of both drawing and hit testing, while
        // the panel around it stays.
        nested.Enabled = false;
        Assert.DoesNotContain("InNested", _w.Ui.CollectDrawList().Select(g => g.Name));
        Assert.DoesNotContain(_w.Ui.RaycastAll(new Vector2(5, 5)), g => g.Name == "InNested");
        Assert.Equal(-1, loose.DrawOrder);
        Assert.False(loose.IsVisible);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_hierarchy_into_the_drawn_colour()
    {
        var canvas = _w.Canvas();
        var outer = UiWorld.Box("Outer", canvas.Transform, 0, 0, 100, 100);
        var inner = UiWorld.Box("Inner", outer, 0, 0, 100, 100);
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);
        var g1 = outer.GameObject.AddComponent<CanvasGroup>();
        var g2 = inner.GameObject.AddComponent<CanvasGroup>();
        g1.Alpha = 0.5f;
        g2.Alpha = 0.5f;

        // 0.8 * 0.5 * 0.5 = 0.2. Ignoring parent groups drops the outer factor, which leaves 0.8 *
        // 0.5 = 0.4.
        Assert.Equal(0.2f, image.EffectiveColor.A, 4);
        g2.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.EffectiveColor.A, 4);
        g2.Alpha = 0f;
        Assert.False(image.IsVisible);
        g2.Enabled = false;
        // The same 0.4 for another reason: a disabled group counts for nothing, its ignore flag
        // included, so the outer group's 0.5 applies again.
        Assert.Equal(0.4f, image.EffectiveColor.A, 4);
        Assert.True(image.IsVisible);
    }

    [Fact]
    public void Image_fill_outlines_follow_the_fill_amount_and_origin()
    {
        var image = UiWorld.Panel("Bar", _w.Canvas().Transform, 0, 0, 200, 100);
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        // The caller provides the buffer, and only the returned number of points in it is valid.
        Span<Vector2> p = stackalloc Vector2[Image.MaxFillPoints];

        Assert.Equal(4, image.GetFillPolygon(p));
        // A quarter of 200 is 50, filled from the left, so the top right corner of the fill is at
        // x 50.
        Assert.Equal(new Vector2(50, 100), p[2]);
        image.FillOrigin = 1;
        image.GetFillPolygon(p);
        // From the right, the same quarter begins at 200 - 50 = 150.
        Assert.Equal(new Vector2(150, 0), p[0]);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.5f;
        var n = image.GetFillPolygon(p);
        // From the top, clockwise, half way: centre, top middle, top right, bottom right, bottom middle.
        Assert.Equal([new(100, 50), new(100, 100), new(200, 100), new(200, 0), new(100, 0)], p[..n].ToArray());

        image.FillAmount = 0f;
        // An empty fill gives no points at all, rather than a polygon without area.
        Assert.Equal(0, image.GetFillPolygon(p));
    }

    [Fact]
    public void Preserve_aspect_letterboxes_the_sprite_inside_the_rectangle()
    {
        var image = UiWorld.Panel("Icon", _w.Canvas().Transform, 0, 0, 200, 100);
        // A square sprite in a 200 by 100 rectangle is limited by the height, so it is drawn at
        // 100 by 100 with 100 units of width to spare.
        image.Sprite = new Sprite("wide", new Texture2D(40, 40));
        image.PreserveAspect = true;

        // Placed along the spare width by the pivot, as the rectangle itself is.
        Assert.Equal(new Rect(0, 0, 100, 100), image.DrawRect);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // DrawRect is relative to the pivot. The rectangle now runs from -100 to 100, and half of
        // the spare 100 goes on the left, so drawing starts at -50.
        Assert.Equal(new Rect(-50, -50, 100, 100), image.DrawRect);
        // The rectangle itself now sits centred on its old corner.
        RectTransformTests.AssertRect(new Rect(-50, -50, 100, 100), image.ScreenDrawQuad.Bounds);
        image.RectTransform.Pivot = Vector2.Zero;
        image.PreserveAspect = false;
        Assert.Equal(new Rect(0, 0, 200, 100), image.DrawRect);
    }

    [Fact]
    public void A_steady_frame_of_input_layout_drawing_and_tweens_allocates_nothing()
    {
        var canvas = _w.Canvas();
        var buttons = new List<Button>();
        for (var i = 0; i < 30; i++)
        {
            var panel = UiWorld.Panel("Row" + i, canvas.Transform, 0, i * 40, 700, 36);
            UiObject.Create<Label>("Text", panel.Transform).Text = "Row";
            buttons.Add(panel.GameObject.AddComponent<Button>());
        }
        var view = UiWorld.Panel("View", canvas.Transform, 0, 1200, 300, 80).GameObject.AddComponent<ScrollRect>();
        view.Content = UiWorld.Box("Content", view.Transform, 0, 0, 900, 80);
        var stick = UiWorld.Panel("Stick", canvas.Transform, 400, 0, 300, 300).GameObject.AddComponent<Joystick>();
        stick.Background = UiWorld.Box("Bg", stick.Transform, 50, 50, 200, 200);
        var clicks = 0;
        foreach (var b in buttons) b.OnClick.AddListener(() => clicks++);
        // Endless loops keep both tweens running through warm-up and measurement, so scale and
        // size change in each frame and layout has real work to do.
        var pulse = buttons[0].Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var size = buttons[1].RectTransform.DoSizeDelta(new Vector2(600, 36), 0.7f).SetLoops(-1, LoopType.Yoyo);

        var input = _w.Runtime.Input;
        void Frame(int i)
        {
            // A press, two held frames and a release at each spot, with a drag across the rows now and then.
            var spot = i / 4;
            // Each spot lasts four frames. The y value cycles through 13 rows, 10 units up in
            // each. On each fifth spot x also shifts by 30 a frame. At most x is 100 + 120 + 90 =
            // 310, left of the joystick at 400.
            var p = new Vector2(100 + spot % 7 * 20 + (spot % 5 == 0 ? i % 4 * 30 : 0), 10 + spot % 13 * 40);
            input.SetPointer(p, i % 4 != 3);
            // The phases are called directly instead of through the host, so the measurement
            // covers these steps and nothing the host adds.
            _w.Runtime.Clock.BeginFrame(1 / 60.0);
            _w.Ui.ProcessInput();
            _w.Runtime.Tweens.Update();
            _w.Ui.CollectDrawList();
            foreach (var g in _w.Ui.CollectDrawList())
            {
                _ = g.EffectiveColor;
                _ = g.RectTransform.ScreenQuad;
                _ = g.TryGetClipRect(out _);
            }
            input.EndFrame();
        }
        // Warm-up: lets caches and lists grow to size and code get compiled, so that one-time cost
        // is not counted. The measured run repeats the same pointer path.
        for (var i = 0; i < 200; i++) Frame(i);

        // The counter is per thread, so tests running on other threads do not disturb it. It is
        // read again before the assertions, which may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the frames really delivered clicks, so the zero is not the result of idle
        // frames.
        Assert.True(clicks > 0);
        Assert.True(pulse.IsActive && size.IsActive);
        Assert.Equal(0, allocated);
    }
}
