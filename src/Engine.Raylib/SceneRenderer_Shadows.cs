/*
 * Fakes shadows by laying dark, soft-edged quads just above the ground under each caster.
 * DrawShadows gathers casters from the mesh list and from _walls, which DrawWalls must have
 * updated first, and Blob sizes, fades and emits one quad for each.
 */
using System.Numerics;
using Raylib_cs;

namespace DigWall.Engine.Raylib;

// Soft dark blobs on the ground under things that cast shadows, fading as they rise.
internal sealed partial class SceneRenderer
{
    private void DrawShadows(RenderWorld world, RenderSettings s)
    {
        var ground = s.GroundHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The blobs share one texture, so a single Begin and End pair holds them all.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_blob.Id);
        var meshes = world.MeshRendererList;
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.CastShadows || r.WorldBounds is not { } b) continue;
            Blob(b.Center.X, b.Center.Z, b.Extents.X * 1.3f, b.Extents.Z * 1.3f + 0.2f, b.Min.Y - ground, s.ShadowStrength, ground);
        }
        foreach (var (r, batch) in _walls)
        {
            if (!r.CastShadows) continue;
            // A wall without rest bounds gets no large blob, but its loose blocks still get
            // theirs.
            if (batch.RestBounds is { } wb)
                Blob(wb.Center.X, wb.Center.Z, wb.Extents.X * 1.05f, wb.Extents.Z + 0.6f, wb.Min.Y - ground, s.ShadowStrength, ground);
            var loose = batch.LooseMatrices;
            var half = batch.CellHalfSize;
            for (var k = 0; k < loose.Length; k++)
            {
                ref readonly var m = ref loose[k];
                // The matrix is in raylib's layout: the position sits in M14, M24 and M34 with z
                // mirrored. Z is negated back here because Blob takes engine coordinates.
                Blob(m.M14, -m.M34, half * 1.4f, half * 1.4f, m.M24 - half - ground, s.ShadowStrength, ground);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One blob centred at an engine (x, z) on the ground; <paramref name="height"/> is how far the caster floats above it.</summary>
    private static void Blob(float x, float z, float hx, float hz, float height, float strength, float groundY)
    {
        if (height < -0.05f) return;
        // At height 2 the fade is 0.75 and the blob grows 1.3 times; from height 8 up nothing is
        // drawn.
        var fade = Math.Clamp(1f - height / 8f, 0f, 1f);
        if (fade <= 0f) return;
        var grow = 1f + height * 0.15f;
        hx *= grow;
        hz *= grow;
        // Flushes a full batch before the four vertices go in, so a quad is never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(0, 0, 0, (byte)Math.Clamp(strength * fade * 255f, 0f, 255f));
        // The small lift keeps the blob from flickering against the ground plane.
        var y = groundY + 0.01f;
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - hx, y, -(z - hz));
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - hx, y, -(z + hz));
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + hx, y, -(z + hz));
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + hx, y, -(z - hz));
    }
}
