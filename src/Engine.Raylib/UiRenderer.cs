using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineImage = DigWall.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Draws the UI model on top of the scene: every visible graphic in the UI system's back-to-front order, clipped
/// to its scroll viewports and masks. Positions come in view pixels with the origin at the bottom-left and are
/// turned into raylib's top-left pixels here.
/// </summary>
internal sealed partial class UiRenderer : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly TextRenderer _text;
    private readonly Vector2[] _poly = new Vector2[EngineImage.MaxFillPoints];
    private int _viewHeight;
    private int _offsetX, _offsetY;
    private Rect? _scissor;

    public UiRenderer(GpuTextures textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Draws the interface into the window's view (the drawing is already moved onto it; clips are window pixels).</summary>
    public void Draw(Runtime runtime, Letterbox view)
    {
        _viewHeight = view.Height;
        (_offsetX, _offsetY) = (view.X, view.Y);
        _scissor = null;
        var list = runtime.Ui.CollectDrawList();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.IsVisible) continue;
            SetClip(g.TryGetClipRect(out var clip) ? clip : null);
            try
            {
                switch (g)
                {
                    case EngineImage img: DrawImage(img); break;
                    case RawImage raw: DrawRawImage(raw); break;
                    case Label label: DrawLabel(label); break;
                    case RichText rich: DrawRichText(rich); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        SetClip(null);
        DrawFocus(runtime);
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The keyboard's focus, over everything: a rounded frame in two bands, dark outside and bright inside, so that it
    /// reads on light and dark backgrounds alike; it breathes a little so the eye finds it.
    /// </summary>
    private void DrawFocus(Runtime runtime)
    {
        var focus = runtime.Ui.Focus;
        if (focus.HighlightRect is not { } r || focus.Focused is not { } control) return;
        var k = control.GetComponent<Graphic>()?.Canvas?.ScaleFactor ?? FirstCanvasScale(control.Transform);
        if (!(k > 0f) || !float.IsFinite(k)) k = 1f;
        SetClip(focus.HighlightClip is { } clip ? Grow(clip, 10f * k) : null);
        var breathe = 1.5f * k * (1f + MathF.Sin((float)runtime.Clock.RealTime * 5f));
        Frame(r, (13f * k) + breathe, 5f * k, new RlColor(18, 22, 38, 230));
        Frame(r, (5f * k) + breathe, 8f * k, new RlColor(255, 222, 70, 255));
        Frame(r, (3f * k) + breathe, 2.5f * k, new RlColor(18, 22, 38, 200));
    }

    private static float FirstCanvasScale(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at.GetComponent<Canvas>() is { } c) return c.ScaleFactor;
        return 1f;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // A rounded frame whose inner edge stands `outset` outside the rectangle, `thick` wide.
    private void Frame(Rect r, float outset, float thick, RlColor color)
    {
        var outer = Grow(r, outset + thick);
        var top = Px(new Vector2(outer.X, outer.YMax));
        var rec = new Rectangle(top.X, top.Y, outer.Width, outer.Height);
        var radius = MathF.Min(22f + outset, MathF.Min(outer.Width, outer.Height) / 2f);
        var roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        DrawRectangleRoundedLinesEx(rec, roundness, 12, thick, color);
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _scissor) return;
        if (_scissor != null) EndScissorMode();
        _scissor = clip;
        if (clip is not { } c) return;
        var x = (int)MathF.Floor(c.X);
        var top = (int)MathF.Floor(_viewHeight - c.YMax);
        BeginScissorMode(x + _offsetX, top + _offsetY, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(_viewHeight - c.Y) - top));
    }

    /// <summary>A view point (origin bottom-left) in raylib's pixels (origin top-left).</summary>
    private Vector2 Px(Vector2 view) => new(view.X, _viewHeight - view.Y);

    private static float ScaleOf(Graphic g) => g.Canvas?.ScaleFactor ?? 1f;

    /// <summary>
    /// Canvas units to view pixels along the graphic's own vertical axis: the canvas's scale times every scale above
    /// and on the graphic, so that text and rounded corners grow and shrink with a pulsing or popping parent.
    /// </summary>
    private static float DrawScaleOf(Graphic g)
    {
        var m = g.RectTransform.LocalToWorld;
        var k = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return float.IsFinite(k) ? k : ScaleOf(g);
    }

    private static RlColor Tint(Graphic g) => Rl.Color(g.EffectiveColor);

    public void Dispose() { }
}
