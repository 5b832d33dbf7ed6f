/*
 * Draws sprites and particles as blended quads over the solid scene, with depth tested but not
 * written. DrawSprites builds each quad in the sprite's own plane and sends its corners through
 * Corner, while DrawParticles leaves the turning towards the viewer to raylib's billboards and
 * needs _cam set for this frame. Both passes restore the render state they change.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

// Sprites as flat textured quads, particles as camera-facing soft dots.
internal sealed partial class SceneRenderer
{
    private void DrawSprites(RenderWorld world)
    {
        var list = world.SpriteList;
        if (list.Count == 0) return;
        // Batched vertices are drawn with the state in force at the flush, so the batch is flushed
        // before the state changes and again before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Without this a sprite would vanish when seen from behind.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Sprite is not { } s) continue;
            var tex = _textures.Get(s.Texture);
            var ppu = s.PixelsPerUnit > 0 ? s.PixelsPerUnit : 100f;
            // Half sizes in world units: 64 pixels at 100 per unit give 0.32.
            float hw = s.Width / ppu * 0.5f, hh = s.Height / ppu * 0.5f;
            float u0 = s.X / (float)s.Texture.Width, u1 = (s.X + s.Width) / (float)s.Texture.Width;
            float v0 = s.Y / (float)s.Texture.Height, v1 = (s.Y + s.Height) / (float)s.Texture.Height;
            if (r.FlipX) (u0, u1) = (u1, u0);
            if (r.FlipY) (v0, v1) = (v1, v0);
            var t = r.Transform;
            var c = Rl.Color(r.Color);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(t, -hw, -hh, u0, v0);
            Corner(t, hw, -hh, u1, v0);
            Corner(t, hw, hh, u1, v1);
            Corner(t, -hw, hh, u0, v1);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The corner is transformed in engine space and mirrored last, so the sprite's rotation and
    /// scale apply before the change of handedness.
    /// </summary>
    private static void Corner(Transform t, float x, float y, float u, float v)
    {
        var p = Rl.Point(t.TransformPoint(new Vector3(x, y, 0f)));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawParticles(RenderWorld world)
    {
        var list = world.ParticleList;
        if (list.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            for (var k = 0; k < ps.ParticleCount; k++)
            {
                var p = ps.GetParticle(k);
                // Particles with no size or no alpha would add nothing to the picture.
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                DrawBillboard(_cam, _dot, Rl.Point(p.Position), p.Size, Rl.Color(p.Color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
