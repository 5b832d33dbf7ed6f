/*
 * Lays out and draws the text graphics that the renderer's draw loop hands over, one line at a
 * time. Both paths scale the font size by the graphic's draw scale, place the block of lines in
 * its screen rectangle by the two alignment shares, then measure each line to find its left edge
 * before drawing it. A label passes whole lines to the text renderer, while rich text moves a pen
 * across runs of text and icons. Vertical positions are counted down from the top of the view, so
 * they rely on the view height stored at the start of the frame's draw.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace DigWall.Engine.Raylib;

// Labels (lines broken by the model with this backend's measurer) and rich text with inline sprites.
internal sealed partial class UiRenderer
{
    private void DrawLabel(Label label)
    {
        var lines = label.Lines;
        if (lines.Count == 0) return;
        var k = DrawScaleOf(label);
        if (k <= 0.01f) return;
        var size = label.EffectiveFontSize * k;
        var lineH = label.LineHeight * k;
        var rect = label.RectTransform.ScreenRect;
        var (ax, ay) = Align(label.Alignment);
        // The free height is shared out by ay: two 24 px lines in a 100 px rectangle leave 52, so
        // middle alignment starts 26 px below its top. A block taller than the rectangle makes
        // this negative and overflows upwards too, unless aligned to the top.
        var top = _viewHeight - rect.YMax + (rect.Height - lines.Count * lineH) * ay;
        var text = label.Text.AsSpan();
        var tint = Tint(label);
        // Decided once from the whole text, so that a wrapped line starting with a Latin word
        // keeps the paragraph's direction.
        var order = RightToLeft.StartsRightToLeft(text) ? LineOrder.LogicalRightToLeft : LineOrder.Logical;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = text[lines[i]];
            var w = _text.Measure(label.Font, line, size, label.Bold).X;
            var x = rect.X + (rect.Width - w) * ax;
            // DrawLine assumes a box of 1.2 x the size, which is centred in the label's own line
            // height: size 20 in a 30 px line moves down 3 px.
            _text.DrawLine(label.Font, line, new Vector2(x, top + i * lineH + (lineH - size * 1.2f) * 0.5f), size, label.Bold, tint, order);
        }
    }

    private void DrawRichText(RichText rich)
    {
        var runs = rich.DisplayRuns;
        if (runs.Count == 0) return;
        var k = DrawScaleOf(rich);
        if (k <= 0.01f) return;
        var size = rich.FontSize * k;
        var lineH = size * 1.2f;
        var rect = rich.RectTransform.ScreenRect;
        var (ax, ay) = Align(rich.Alignment);
        // A trailing break counts as one more, empty line and so shifts middle and lower
        // alignment.
        var lineCount = 1;
        for (var i = 0; i < runs.Count; i++)
            if (runs[i].Kind == TextRunKind.LineBreak) lineCount++;
        var top = _viewHeight - rect.YMax + (rect.Height - lineCount * lineH) * ay;
        var tint = rich.EffectiveColor;
        var start = 0;
        for (var line = 0; line < lineCount; line++)
        {
            var end = start;
            while (end < runs.Count && runs[end].Kind != TextRunKind.LineBreak) end++;
            var width = 0f;
            for (var i = start; i < end; i++) width += RunWidth(rich, runs[i], size);
            var x = rect.X + (rect.Width - width) * ax;
            var y = top + line * lineH;
            for (var i = start; i < end; i++)
            {
                var run = runs[i];
                var color = run.Color is { } c ? new Color(c.R, c.G, c.B, c.A * tint.A) : tint;
                if (run.Kind == TextRunKind.Sprite)
                {
                    // An icon without a run colour keeps its own colours and takes only the
                    // graphic's alpha.
                    DrawIcon(rich.SpriteAsset?.Get(run.SpriteIndex), x, y, size, run.Color is { } ic ? ic.WithAlpha(ic.A * tint.A) : Color.White.WithAlpha(tint.A));
                }
                else
                {
                    // Right-to-left labels come already shaped and in display order from the model.
                    var order = rich.IsRightToLeft ? LineOrder.Display : LineOrder.Logical;
                    _text.DrawLine(rich.Font, run.Text, new Vector2(x, y), size, rich.Bold || run.Bold, Rl.Color(color), order);
                }
                // The same width as in the sum above, so the pen ends where the alignment
                // expected.
                x += RunWidth(rich, run, size);
            }
            // Steps over the line break itself.
            start = end + 1;
        }
    }

    private float RunWidth(RichText rich, TextRun run, float size) => run.Kind switch
    {
        TextRunKind.Text => _text.Measure(rich.Font, run.Text, size, rich.Bold || run.Bold).X,
        TextRunKind.Sprite => IconWidth(rich.SpriteAsset?.Get(run.SpriteIndex), size),
        _ => 0f,
    };

    /// <summary>
    /// Includes a gap of 0.06 x the size on each side; a missing sprite still reserves a square's
    /// room.
    /// </summary>
    private static float IconWidth(Sprite? s, float size) =>
        (s is { Height: > 0 } ? size * 1.1f * s.Width / s.Height : size * 1.1f) + size * 0.12f;

    /// <summary>An inline icon on the text's line: 1.1 x the font size tall, centred on the line box.</summary>
    private void DrawIcon(Sprite? s, float x, float top, float size, Color color)
    {
        if (s == null) return;
        var h = size * 1.1f;
        var w = h * s.Width / Math.Max(1, s.Height);
        var y = top + (size * 1.2f - h) * 0.5f;
        var gap = size * 0.06f;
        // Corners in view space (origin bottom-left) for the shared quad helper.
        var bl = new Vector2(x + gap, _viewHeight - (y + h));
        Quad(bl, bl + new Vector2(0, h), bl + new Vector2(w, h), bl + new Vector2(w, 0), SpriteUv(s), _textures.Get(s.Texture).Id, Rl.Color(color));
    }

    /// <summary>Share of the free width left of the text and of the free height above it.</summary>
#pragma warning disable format // a table, a row per line
    private static (float X, float Y) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };
#pragma warning restore format
}
