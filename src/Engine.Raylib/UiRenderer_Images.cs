using System.Numerics;
using Raylib_cs;
using EngineImage = DigWall.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace DigWall.Engine.Raylib;

// Images: plain, sliced (rounded panels), filled (bars, gauges, radial timers), and raw textures.
internal sealed partial class UiRenderer
{
    private void DrawImage(EngineImage img)
    {
        var tint = Tint(img);
        var sprite = img.Sprite;
        if (img.Type == ImageType.Filled)
        {
            DrawFilled(img, sprite, tint);
            return;
        }
        var quad = img.ScreenDrawQuad;
        if (img.Type == ImageType.Sliced && sprite is { Border: var b } && b != Vector4.Zero && MathF.Abs(quad.RotationDegrees) < 0.01f)
        {
            DrawSliced(quad.Bounds, sprite, b * DrawScaleOf(img), tint);
            return;
        }
        var uv = sprite == null ? new Vector4(0, 0, 1, 1) : SpriteUv(sprite);
        Quad(quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight, uv, sprite == null ? 0u : _textures.Get(sprite.Texture).Id, tint);
    }

    private void DrawRawImage(RawImage raw)
    {
        var q = raw.RectTransform.ScreenQuad;
        var r = raw.UvRect;
        var id = raw.Texture != null ? _textures.Get(raw.Texture).Id : 0u;
        Quad(q.BottomLeft, q.TopLeft, q.TopRight, q.BottomRight, new Vector4(r.XMin, r.YMin, r.XMax, r.YMax), id, Tint(raw));
    }

    /// <summary>A sprite's texture coordinates (u0, v0, u1, v1), v from the bottom as the textures are uploaded.</summary>
    private static Vector4 SpriteUv(Sprite s) => new(
        s.X / (float)s.Texture.Width, s.Y / (float)s.Texture.Height,
        (s.X + s.Width) / (float)s.Texture.Width, (s.Y + s.Height) / (float)s.Texture.Height);

    private void DrawFilled(EngineImage img, Sprite? sprite, RlColor tint)
    {
        var n = img.GetFillPolygon(_poly);
        if (n < 3) return;
        // A bar or gauge of a rounded (nine-patch) sprite fills as a rounded bar of its own length: stretching the
        // whole sprite over the full length and cutting it would turn its round ends into long pointed tips.
        if (img.FillMethod != FillMethod.Radial360 && sprite is { Border: var b } && b != Vector4.Zero && n == 4
            && MathF.Abs(img.ScreenDrawQuad.RotationDegrees) < 0.01f)
        {
            var rt0 = img.RectTransform;
            var a = rt0.LocalToScreen(_poly[0]);
            var c = rt0.LocalToScreen(_poly[2]);
            var min = Vector2.Min(a, c);
            var max = Vector2.Max(a, c);
            DrawSliced(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), sprite, b * DrawScaleOf(img), tint);
            return;
        }
        var uv = sprite == null ? new Vector4(0, 0, 1, 1) : SpriteUv(sprite);
        var rt = img.RectTransform;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(sprite == null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite.Texture).Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Rectangles and pies alike are fans from their first point.
        for (var i = 1; i + 1 < n; i++)
        {
            FanVertex(img, rt, _poly[0], uv);
            FanVertex(img, rt, _poly[i], uv);
            FanVertex(img, rt, _poly[i + 1], uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void FanVertex(EngineImage img, RectTransform rt, Vector2 local, Vector4 uv)
    {
        var t = img.LocalToUv(local);
        var p = Px(rt.LocalToScreen(local));
        Rlgl.TexCoord2f(uv.X + (uv.Z - uv.X) * t.X, uv.Y + (uv.W - uv.Y) * t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Nine patches: corners keep the border size (shrunk together when the rectangle is smaller), edges and middle stretch.</summary>
    private void DrawSliced(Rect r, Sprite s, Vector4 border, RlColor tint)
    {
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        var kx = l + rr > r.Width ? r.Width / (l + rr) : 1f;
        var ky = b + t > r.Height ? r.Height / (b + t) : 1f;
        var k = MathF.Min(kx, ky);
        l *= k; rr *= k; b *= k; t *= k;
        Span<float> xs = [r.XMin, r.XMin + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b, r.YMax - t, r.YMax];
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> us = [s.X / tw, (s.X + s.Border.X) / tw, (s.X + s.Width - s.Border.Z) / tw, (s.X + s.Width) / tw];
        Span<float> vs = [s.Y / th, (s.Y + s.Border.Y) / th, (s.Y + s.Height - s.Border.W) / th, (s.Y + s.Height) / th];
        var id = _textures.Get(s.Texture).Id;
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                Quad(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix], ys[iy + 1]), new Vector2(xs[ix + 1], ys[iy + 1]), new Vector2(xs[ix + 1], ys[iy]),
                    new Vector4(us[ix], vs[iy], us[ix + 1], vs[iy + 1]), id, tint);
            }
    }

    /// <summary>A textured quad from view-space corners; texture 0 draws plain colour.</summary>
    private void Quad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector4 uv, uint texture, RlColor tint)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var p = Px(tl);
        Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex2f(p.X, p.Y);
        p = Px(bl);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(p.X, p.Y);
        p = Px(br);
        Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex2f(p.X, p.Y);
        p = Px(tr);
        Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex2f(p.X, p.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
