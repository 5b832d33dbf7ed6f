/*
 * Checks the layout arithmetic of RectTransform and the scaling of Canvas by comparing screen
 * rectangles with numbers worked out by hand. Coordinates start at the lower left with y growing
 * upwards, and rectangles are given as x, y, width and height. An edge lies at its anchor's share
 * of the parent plus an offset, so a size is the distance between the anchors plus SizeDelta. The
 * usual view is 720 x 1280, where one canvas unit is one pixel; other views bring in the scale
 * factor. AssertRect and AssertVec at the end allow for float rounding.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the last row the anchors lie at 0.25 and 0.75 of 720, that is 180 and 540. The width is
    /// 360 + 10 = 370, and with the pivot at the left the edge is 180 + 5 = 185.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on a 720 x 1280 view
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(260, 590, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(610, 1210, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -60), new Rect(20, 30, 680, 1220) },
        { new(0, 1), Vector2.One, new(0.5f, 1), new(0, -50), new(0, 100), new Rect(0, 1130, 720, 100) },
        { new(0.25f, 0), new(0.75f, 0), new(0, 0), new(5, 0), new(10, 80), new Rect(185, 0, 370, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_on_the_screen(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var rect = UiObject.Create("E", canvas.Transform).RectTransform;
        rect.AnchorMin = aMin;
        rect.AnchorMax = aMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = pos;

        AssertRect(expected, rect.ScreenRect);
        Assert.Equal(expected.Width, rect.Rect.Width, 3);
        // Rect is measured from the pivot, so its left edge is negative: a pivot of 0.5 and a
        // width of 200 give -100.
        Assert.Equal(-pivot.X * expected.Width, rect.Rect.X, 3);
    }

    [Fact]
    public void Offsets_round_trip_and_agree_with_the_anchored_position_and_size()
    {
        var w = new UiWorld();
        var parent = UiWorld.Box("P", w.Canvas().Transform, 100, 200, 400, 300);
        var rect = UiObject.Create("E", parent).RectTransform;
        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.AnchorMax = new Vector2(0.9f, 0.6f);
        rect.Pivot = new Vector2(0.3f, 0.7f);

        rect.OffsetMin = new Vector2(12, -8);
        rect.OffsetMax = new Vector2(-20, 16);

        AssertVec(new Vector2(12, -8), rect.OffsetMin);
        AssertVec(new Vector2(-20, 16), rect.OffsetMax);
        AssertVec(rect.OffsetMax - rect.OffsetMin, rect.SizeDelta);
        // SizeDelta is (-32, 24). Times the pivot it is (-9.6, 16.8), and adding OffsetMin (12,
        // -8) gives the anchored position (2.4, 8.8).
        AssertVec(rect.OffsetMin + rect.SizeDelta * rect.Pivot, rect.AnchoredPosition);
        // Parent 400 x 300 at (100, 200): anchors span x 140..460, y 260..380; the offsets move the corners.
        AssertRect(new Rect(152, 252, 288, 144), rect.ScreenRect);
    }

    [Fact]
    public void Stretch_insets_every_edge_from_the_parent()
    {
        var w = new UiWorld();
        var parent = UiWorld.Box("P", w.Canvas().Transform, 100, 100, 300, 200);
        var rect = UiObject.Create("E", parent).RectTransform;
        // The pivot is off centre on purpose, since the insets must come out the same wherever it
        // lies.
        rect.Pivot = new Vector2(0.2f, 0.9f);
        rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        AssertRect(new Rect(110, 120, 260, 140), rect.ScreenRect);
        AssertVec(new Vector2(10, 20), rect.OffsetMin);
        // Right and top insets are negative in OffsetMax, because they point back from the far
        // corner into the parent.
        AssertVec(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void Stretched_children_follow_a_parent_that_resizes()
    {
        var w = new UiWorld();
        var parent = UiWorld.Box("P", w.Canvas().Transform, 0, 0, 200, 100);
        var child = UiObject.Create("C", parent).RectTransform;
        child.Stretch(5, 5, 5, 5);
        AssertRect(new Rect(5, 5, 190, 90), child.ScreenRect);

        // Only the parent is changed; the child's size follows from its anchors: 400 - 10 = 390
        // and 300 - 10 = 290.
        parent.SizeDelta = new Vector2(400, 300);

        AssertRect(new Rect(5, 5, 390, 290), child.ScreenRect);
    }

    [Fact]
    public void Set_size_with_current_anchors_gives_that_size_under_stretched_anchors()
    {
        var w = new UiWorld();
        var rect = UiObject.Create("E", w.Canvas().Transform).RectTransform;
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, 60);

        Assert.Equal(new Vector2(500, 60), rect.Size);
        // The anchors already span half of 720, that is 360, so only the remaining 140 goes into
        // SizeDelta.
        Assert.Equal(500 - 360, rect.SizeDelta.X, 3);
    }

    [Theory]
    [InlineData(720, 1280, 1f, 1f)]
    [InlineData(360, 640, 1f, 0.5f)]
    [InlineData(1440, 2560, 1f, 2f)]
    [InlineData(1080, 1280, 1f, 1f)]
    [InlineData(1080, 1280, 0f, 1.5f)]
    [InlineData(540, 1280, 0.5f, 0.8660254f)]
    public void Canvas_scales_the_reference_size_to_the_view(int width, int height, float match, float scale)
    {
        var w = new UiWorld(width, height);
        var canvas = w.Canvas();
        // A match of 0 scales by width / 720 and 1 by height / 1280. Values between mix the two as
        // powers: at 540 x 1280 with 0.5, the square root of 0.75 x 1 is 0.866.
        canvas.MatchWidthOrHeight = match;
        var centre = UiObject.Create("Centre", canvas.Transform).RectTransform;
        centre.SizeDelta = new Vector2(200, 100);
        var corner = UiWorld.Box("Corner", canvas.Transform, 10, 20, 50, 50);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect);
        // The default anchors and pivot are central, so half the scaled size is taken off the
        // view's middle: at scale 2 in a 1440 wide view, x is 720 - 200 = 520.
        AssertRect(new Rect(width / 2f - 100 * scale, height / 2f - 50 * scale, 200 * scale, 100 * scale), centre.ScreenRect);
        AssertRect(new Rect(10 * scale, 20 * scale, 50 * scale, 50 * scale), corner.ScreenRect);
    }

    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(540, 960, 0.75f)]
    [InlineData(1080, 2400, 1.5f)]
    [InlineData(540, 1200, 0.75f)]
    [InlineData(1920, 1080, 0.84375f)]
    public void A_canvas_with_no_match_set_holds_the_whole_reference_size_in_any_view(int width, int height, float scale)
    {
        var w = new UiWorld(width, height);
        var canvas = w.Canvas();
        // With no match set the smaller ratio wins: at 1080 x 2400 the ratios are 1.5 and 1.875,
        // so the scale is 1.5 and the extra height becomes free space.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Dividing by the scale turns pixels back into canvas units, which must be no fewer than
        // the reference size on both axes.
        var size = canvas.RectTransform.ScreenRect.Size / canvas.ScaleFactor;
        Assert.True(size.X >= 720f - 0.01f && size.Y >= 1280f - 0.01f, $"{size}");
        // A match set is followed as it is.
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(height / 1280f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Elements_follow_the_view_when_the_window_is_resized()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var topRight = UiObject.Create("TR", canvas.Transform).RectTransform;
        topRight.Place(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 40));
        AssertRect(new Rect(610, 1230, 100, 40), topRight.ScreenRect);

        w.Runtime.ScreenWidth = 1000;
        w.Runtime.ScreenHeight = 640;
        // The new size is only written to the runtime; a frame is run before the layout is read
        // again.
        w.Host.Step();

        // Height rules: scale 0.5, the canvas is 2000 x 1280 units, the corner stays 10 units from the top right.
        AssertRect(new Rect(1000 - 55, 640 - 25, 50, 20), topRight.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_and_nest()
    {
        var w = new UiWorld();
        var parent = UiObject.Create("P", w.Canvas().Transform).RectTransform;
        parent.SizeDelta = new Vector2(200, 100);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = UiObject.Create("C", parent).RectTransform;
        // The child's centre sits on the middle of the parent's right edge. The parent's scale
        // reaches it as well, so 20 units become 40 pixels around (560, 640).
        child.Place(new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));

        AssertRect(new Rect(160, 540, 400, 200), parent.ScreenRect);
        AssertRect(new Rect(540, 620, 40, 40), child.ScreenRect);

        parent.LocalEulerAngles = new Vector3(0, 0, 90);

        // Turned a quarter counter-clockwise about the screen centre: the child's centre moves from right to top.
        AssertRect(new Rect(260, 440, 200, 400), parent.ScreenRect);
        AssertRect(new Rect(340, 820, 40, 40), child.ScreenRect);
        Assert.Equal(90f, parent.ScreenQuad.RotationDegrees, 2);
        Assert.True(parent.ContainsScreenPoint(new Vector2(360, 830)));
        // This point was inside before the turn, when the parent reached from x 160 to 560; now it
        // ends at 460.
        Assert.False(parent.ContainsScreenPoint(new Vector2(540, 640)));
    }

    [Fact]
    public void A_direct_position_write_becomes_the_anchored_position()
    {
        var w = new UiWorld();
        var rect = UiWorld.Box("E", w.Canvas().Transform, 10, 10, 50, 50);
        // Local positions are relative to the parent's pivot, the centre of the 720 x 1280 canvas.
        Assert.Equal(new Vector3(-350, -630, 0), rect.LocalPosition);

        rect.LocalPosition = new Vector3(-320, -570, 0);

        // The anchors are at the lower-left corner, 360 and 640 away from the canvas pivot, so
        // -320 becomes 40 and -570 becomes 70.
        AssertVec(new Vector2(40, 70), rect.AnchoredPosition);
        AssertRect(new Rect(40, 70, 50, 50), rect.ScreenRect);
        // And later layout changes keep it.
        rect.SizeDelta = new Vector2(60, 60);
        AssertRect(new Rect(40, 70, 60, 60), rect.ScreenRect);
    }

    [Fact]
    public void Re_parenting_keeps_the_screen_place_unless_asked_not_to()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var a = UiWorld.Box("A", canvas.Transform, 100, 100, 300, 300);
        var b = UiWorld.Box("B", canvas.Transform, 400, 500, 200, 200);
        var e = UiWorld.Box("E", a, 20, 30, 40, 40);
        AssertRect(new Rect(120, 130, 40, 40), e.ScreenRect);

        e.SetParent(b);
        AssertRect(new Rect(120, 130, 40, 40), e.ScreenRect);
        // The place on the screen is kept by working out a new anchored position: 120 - 400 = -280
        // and 130 - 500 = -370.
        AssertVec(new Vector2(-280, -370), e.AnchoredPosition);

        e.SetParent(a, worldPositionStays: false);
        AssertVec(new Vector2(-280, -370), e.AnchoredPosition);
        // Now the anchored position is kept instead, so the element moves: 100 - 280 = -180 and
        // 100 - 370 = -270.
        AssertRect(new Rect(-180, -270, 40, 40), e.ScreenRect);
    }

    internal static void AssertVec(Vector2 expected, Vector2 actual, float tolerance = 0.001f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The four numbers are compared one by one, so a small error in one can't be made up by
    /// another; 0.01 of a pixel is allowed on each.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        var ok = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                 MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(ok, $"Expected {expected}, got {actual}.");
    }
}
