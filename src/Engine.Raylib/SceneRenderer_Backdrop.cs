using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = DigWall.Engine.Camera;

namespace DigWall.Engine.Raylib;

// The sky behind everything and the ground under it.
internal sealed partial class SceneRenderer
{
    // `scale`: target pixels per view pixel (the camera's screen points are in view pixels).
    private static void DrawBackdrop(EngineCamera camera, RenderSettings s, int width, int height, float scale)
    {
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            ClearBackground(Rl.Color(camera.BackgroundColor));
            return;
        }
        ClearBackground(Rl.Color(s.SkyHorizonColor));
        // The gradient runs from the top of the view down to where the horizon is seen.
        var t = camera.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        var horizonY = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var p = camera.WorldToScreenPoint(t.Position + Vector3.Normalize(flat) * 10000f);
            if (p.Z > 0) horizonY = height - p.Y * scale;
        }
        var bottom = (int)Math.Clamp(horizonY, 1f, height);
        var top = Rl.Color(s.SkyTopColor);
        var horizon = Rl.Color(s.SkyHorizonColor);
        // An opaque sky needs nothing read back from under it: blending off, each pixel only written.
        var opaque = top.A == 255 && horizon.A == 255;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        DrawRectangleGradientV(0, 0, width, bottom, top, horizon);
        if (!opaque) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawGround(EngineCamera camera, RenderSettings s)
    {
        var p = camera.Transform.Position;
        var size = Math.Clamp(camera.FarClip * 2f, 50f, 2000f);
        _shaders.SetAlbedo(Rl.Color(s.GroundColor), null);
        _shaders.SetSurface(Vector2.One, Vector2.Zero, false);
        // The plane is made in raylib's own space already, so its matrix needs no mirror.
        var m = Matrix4x4.Transpose(Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(p.X, s.GroundHeight, -p.Z));
        DrawMesh(_ground, _shaders.LitMaterial, m);
    }

    /// <summary>A white disc texture whose alpha fades from the <paramref name="solid"/> share of the radius to the edge.</summary>
    private static Raylib_cs.Texture2D MakeRoundTexture(int size, float solid)
    {
        var img = GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                var a = d >= 1f ? 0f : d <= solid ? 1f : 1f - (d - solid) / (1f - solid);
                a = a * a * (3f - 2f * a);
                ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(255, 255, 255, (int)(a * 255f)));
            }
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
