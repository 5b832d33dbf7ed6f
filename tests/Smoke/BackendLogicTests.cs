using System.Numerics;
using DigWall.Engine.Raylib;

namespace DigWall.Smoke;

/// <summary>The window backend's arithmetic that needs no window: letterboxing, the scene's texture size.</summary>
public sealed class BackendLogicTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly portrait
    [InlineData(1000, 960, 230, 0, 540, 960)]    // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // too tall: bars top and bottom
    [InlineData(720, 1281, 0, 0, 720, 1280)]     // a pixel off rounds, not stretches
    public void Letterbox_keeps_the_portrait_aspect(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Pointer_maps_to_view_pixels_from_the_bottom_left_and_clamps_to_the_view()
    {
        var box = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(0, 960), box.ToView(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 0), box.ToView(new Vector2(770, 960)));
        Assert.Equal(new Vector2(0, 860), box.ToView(new Vector2(10, 100)));       // in the left bar
        Assert.Equal(new Vector2(540, 500), box.ToView(new Vector2(999, 460)));   // in the right bar
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]       // the default window: the scene at the view's own size
    [InlineData(450, 800, 450, 800)]       // smaller still: its own size
    [InlineData(720, 1280, 540, 960)]      // above the default height: the default window's pixels
    [InlineData(1080, 1920, 540, 960)]     // full HD portrait: half each way
    [InlineData(1125, 2000, 540, 960)]     // a letterboxed fullscreen view keeps its aspect
    [InlineData(2160, 3840, 540, 960)]     // 4K: a quarter
    [InlineData(541, 961, 540, 960)]       // a pixel over rounds to the aspect
    [InlineData(0, 0, 1, 1)]               // a collapsed window still gets a texture
    public void The_scene_is_drawn_at_most_at_the_default_windows_height_with_the_views_aspect(int w, int h, int sw, int sh)
    {
        Assert.Equal((sw, sh), SceneResolution.For(w, h));
    }
}
