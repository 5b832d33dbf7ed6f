/*
 * Checks how ScrollRect moves its content by normalized position, drag, inertia and elastic pull,
 * and how it clips what it shows. The constructor builds the setup the tests start from: a
 * viewport 300 wide at x 100 over content 900 wide, which leaves 600 units of travel. Vertical
 * movement and inertia start off, so the content stays where a position or drag puts it unless a
 * test turns on inertia or the elastic mode.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiWorld _w = new();
    private readonly ScrollRect _view;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var canvas = _w.Canvas();
        _view = UiWorld.Panel("Shop", canvas.Transform, 100, 100, 300, 200).GameObject.AddComponent<ScrollRect>();
        _content = UiWorld.Box("Content", _view.Transform, 0, 0, 900, 200);
        _view.Content = _content;
        _view.Vertical = false;
        _view.Inertia = false;
    }

    /// <summary>
    /// The content's left edge is 100 - 600 x position, so 0.5 gives 100 - 300 = -200; values
    /// outside 0 to 1 are clamped first.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.5f, -200f)]
    [InlineData(1f, -500f)]
    [InlineData(1.7f, -500f)]
    [InlineData(-0.3f, 100f)]
    public void The_horizontal_normalized_position_places_the_content_and_is_clamped(float set, float contentScreenX)
    {
        _view.HorizontalNormalizedPosition = set;

        Assert.Equal(contentScreenX, _content.ScreenRect.X, 3);
        Assert.Equal(Math.Clamp(set, 0f, 1f), _view.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_the_edges()
    {
        var moves = new List<Vector2>();
        _view.OnValueChanged.AddListener(moves.Add);

        _w.Press(350, 200);
        _w.DragTo(250, 200);
        // A position of 0.15 is 90 of the 600 units, so about ten of the pointer's 100 units do
        // not reach the content.
        Assert.Equal(0.15f, _view.HorizontalNormalizedPosition, 2);

        _w.DragTo(-2000, 200);
        Assert.Equal(1f, _view.HorizontalNormalizedPosition, 4);
        Assert.Equal(-500f, _content.ScreenRect.X, 3);

        _w.DragTo(3000, 200);
        _w.Release();
        Assert.Equal(0f, _view.HorizontalNormalizedPosition, 4);
        Assert.NotEmpty(moves);
        Assert.Equal(100f, _content.ScreenRect.Y, 3);
    }

    [Fact]
    public void Content_glides_after_a_flick_when_inertia_is_on_and_never_passes_the_edge()
    {
        _view.Inertia = true;
        _w.Press(350, 200);
        _w.DragTo(300, 200, steps: 2);
        _w.Release();
        var afterRelease = _view.HorizontalNormalizedPosition;

        _w.Host.RunFrames(5);
        Assert.True(_view.HorizontalNormalizedPosition > afterRelease);
        _w.Host.RunSeconds(3);
        Assert.Equal(Vector2.Zero, _view.Velocity);
        Assert.InRange(_view.HorizontalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void An_elastic_view_stretches_past_the_edge_and_springs_back()
    {
        _view.MovementType = ScrollMovementType.Elastic;

        _w.Press(150, 200);
        _w.DragTo(350, 200);
        var overshoot = _content.ScreenRect.X - 100f;
        // The pointer travels 200 units but the content may move at most 150 past the edge, and
        // dragging further must still add to the stretch.
        Assert.InRange(overshoot, 20f, 150f);
        _w.DragTo(550, 200);
        Assert.InRange(_content.ScreenRect.X - 100f, overshoot + 1f, 300f);

        _w.Release();
        _w.Host.RunSeconds(1);
        Assert.Equal(100f, _content.ScreenRect.X, 3);
        Assert.Equal(0f, _view.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Graphics_in_the_content_are_clipped_to_the_viewport()
    {
        var item = UiWorld.Panel("Item", _content, 250, 0, 100, 100);

        Assert.True(item.TryGetClipRect(out var clip));
        RectTransformTests.AssertRect(new Rect(100, 100, 300, 200), clip);
        RectTransformTests.AssertRect(clip, _view.ViewportScreenRect);
        // Item spans x 350 to 450 on the screen and the viewport ends at 400, so 420 falls on its
        // hidden part.
        Assert.Null(_w.Ui.Raycast(new Vector2(420, 150)));
        Assert.Same(item, _w.Ui.Raycast(new Vector2(380, 150)));

        _view.Enabled = false;
        Assert.False(item.TryGetClipRect(out _));
    }
}
