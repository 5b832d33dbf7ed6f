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
    private Rect? _scissor;

    public UiRenderer(GpuTextures textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        _viewHeight = height;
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _scissor) return;
        if (_scissor != null) EndScissorMode();
        _scissor = clip;
        if (clip is not { } c) return;
        var x = (int)MathF.Floor(c.X);
        var top = (int)MathF.Floor(_viewHeight - c.YMax);
        BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(_viewHeight - c.Y) - top));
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
