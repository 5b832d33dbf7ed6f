/*
 * Projects each label's world position into the view and draws its lines there as flat text. Lines
 * are measured in a first pass, because the anchor needs the whole block's width and height, and
 * drawn in a second.
 */
using System.Numerics;
using EngineCamera = DigWall.Engine.Camera;

namespace DigWall.Engine.Raylib;

// 3D text labels, drawn facing the viewer at the size their distance gives them.
internal sealed partial class SceneRenderer
{
    private void DrawTextMeshes(RenderWorld world, EngineCamera camera, int viewHeight)
    {
        var list = world.TextMeshList;
        for (var i = 0; i < list.Count; i++)
        {
            var tm = list[i];
            if (string.IsNullOrEmpty(tm.Text)) continue;
            var sp = camera.WorldToScreenPoint(tm.Transform.Position);
            // Skips labels behind the camera or nearer than its near plane.
            if (sp.Z <= camera.NearClip) continue;
            // World height over world units per pixel at that depth: 0.5 units at 0.01 per pixel
            // gives 50 pixels. Under 2 pixels nothing is drawn.
            var px = tm.LineHeight / camera.WorldUnitsPerPixel(sp.Z);
            if (px < 2f) continue;
            var font = tm.Font ?? Font.Default;
            var text = tm.Text.AsSpan();
            var lines = 1;
            var widest = 0f;
            foreach (var line in text.EnumerateLines())
            {
                widest = MathF.Max(widest, _text.Measure(font, line, px, false).X);
                lines++;
            }
            lines--;
            var lineH = px * 1.2f;
            var (ax, ay) = Anchor(tm.Anchor);
            var left = sp.X - widest * ax;
            // Screen points count up from the bottom and drawing counts down from the top, hence
            // the flip. Three lines of 24 pixels with a middle anchor start 36 pixels above the
            // point.
            var top = viewHeight - sp.Y - lines * lineH * ay;
            var color = Rl.Color(tm.Color);
            // Decided once from the whole text, so its lines share one order.
            var order = RightToLeft.StartsRightToLeft(text) ? LineOrder.LogicalRightToLeft : LineOrder.Logical;
            var row = 0;
            foreach (var line in text.EnumerateLines())
            {
                var w = _text.Measure(font, line, px, false).X;
                // Shorter lines follow the anchor's side: 60 pixels wide in a 100-pixel block,
                // centred, starts 20 in.
                _text.DrawLine(font, line, new Vector2(left + (widest - w) * ax, top + row * lineH), px, false, color, order);
                row++;
            }
        }
    }

    /// <summary>Share of the block's width left of the anchor and of its height above it.</summary>
#pragma warning disable format // a table, a row per line
    private static (float X, float Y) Anchor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };
#pragma warning restore format
}
