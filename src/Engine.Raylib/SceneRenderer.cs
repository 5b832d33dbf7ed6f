/*
 * Renders the 3D scene in two calls. Draw fills the current target: backdrop, ground, opaque
 * meshes and walls, then shadows, see-through meshes, sprites and particles over them. DrawLabels
 * is separate because text goes into the view at its own resolution, while the scene's target may
 * be smaller. The opaque pass leaves see-through meshes in a shared list for the later pass, and
 * wall batches persist between frames, following the world's list.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = DigWall.Engine.Camera;
using EngineColor = DigWall.Engine.Color;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Draws the engine's 3D scene from the main camera: the sky and the ground, lit meshes, the block walls,
/// simple shadows, sprites, particles and 3D text. Owns every GPU resource it loads.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly LitShaders _shaders = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly TextRenderer _text;
    /// <summary>
    /// Keyed by object identity; DrawWalls adds a batch when a renderer is first seen and disposes
    /// it once the renderer leaves the world's list.
    /// </summary>
    private readonly Dictionary<SkinnedMeshRenderer, WallBatch> _walls = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> _stale = new();
    /// <summary>
    /// Refilled by DrawMeshes and read by DrawTransparentMeshes in the same frame, so that order
    /// must hold.
    /// </summary>
    private readonly List<MeshRenderer> _transparent = new();
    private Raylib_cs.Mesh _ground;
    private Raylib_cs.Texture2D _dot;
    private Raylib_cs.Texture2D _blob;
    private Camera3D _cam;

    public SceneRenderer(GpuTextures textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
        // One unit square serves any ground size, as DrawGround scales it through the matrix.
        _ground = GenMeshPlane(1f, 1f, 1, 1);
        // Solid out to 55% of the radius (8.8 of 16 pixels), then fading; the blob below fades
        // from its very centre.
        _dot = MakeRoundTexture(32, 0.55f);
        _blob = MakeRoundTexture(64, 0.0f);
    }

    /// <summary>Milliseconds the walls took to submit in the last frame (for the benchmark).</summary>
    public double WallMilliseconds { get; private set; }

    internal IReadOnlyDictionary<SkinnedMeshRenderer, WallBatch> Walls => _walls;

    /// <summary>Draws the 3D scene into the current target of the given size in pixels, for a view <paramref name="viewHeight"/> pixels tall.</summary>
    public void Draw(RenderWorld world, int width, int height, int viewHeight)
    {
        var camera = EngineCamera.Main;
        if (camera == null)
        {
            ClearBackground(Rl.Color(new EngineColor(0.1f, 0.1f, 0.12f)));
            return;
        }
        var settings = world.Settings;
        // The last argument turns view pixels into target pixels: a 960-pixel target for a
        // 1920-pixel view gives 0.5.
        DrawBackdrop(camera, settings, width, height, height / (float)Math.Max(1, viewHeight));
        _cam = ToCamera3D(camera);
        // Must come before BeginMode3D, which builds its projection from these planes. The limits
        // keep the near plane above zero and the far one beyond it.
        Rlgl.SetClipPlanes(Math.Max(0.01, camera.NearClip), Math.Max(camera.NearClip + 1, camera.FarClip));
        BeginMode3D(_cam);
        SetLighting(world, settings, camera);
        if (settings.Ground) DrawGround(camera, settings);
        DrawMeshes(world);
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawWalls(world);
        WallMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (settings.Shadows) DrawShadows(world, settings);
        DrawTransparentMeshes();
        DrawSprites(world);
        DrawParticles(world);
        EndMode3D();
    }

    /// <summary>The 3D text labels, drawn over the scene into the view (of the given height) at its own resolution.</summary>
    public void DrawLabels(RenderWorld world, int viewHeight)
    {
        if (EngineCamera.Main is { } camera) DrawTextMeshes(world, camera, viewHeight);
    }

    private static Camera3D ToCamera3D(EngineCamera c)
    {
        var t = c.Transform;
        var pos = t.Position;
        return new Camera3D
        {
            Position = Rl.Point(pos),
            Target = Rl.Point(pos + t.Forward),
            Up = Rl.Point(t.Up),
            FovY = Math.Clamp(c.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }

    private void SetLighting(RenderWorld world, RenderSettings s, EngineCamera camera)
    {
        var sun = world.Sun;
        var dir = sun?.Direction ?? Light.DefaultDirection;
        // Without a sun the light is a warm white at 75%, about (0.75, 0.73, 0.68).
        var color = sun != null ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity : new Vector3(1f, 0.97f, 0.9f) * 0.75f;
        var fog = s.Fog ? new Vector2(s.FogStart, s.FogEnd) : Vector2.Zero;
        // The shader brightens faces by dot(n, sunDir), so it needs the vector towards the sun:
        // the light's direction negated, then mirrored like every position.
        _shaders.SetLighting(Rl.Point(-dir), color, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B),
            Rl.Point(camera.Transform.Position), new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B), fog);
    }

    private void DrawMeshes(RenderWorld world)
    {
        _transparent.Clear();
        var list = world.MeshRendererList;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            // Only the material colour's alpha decides; a renderer without a material fails the
            // pattern and is drawn as opaque white.
            if (r.Material is { Color.A: < 0.999f }) { _transparent.Add(r); continue; }
            DrawMeshRenderer(r);
        }
    }

    private void DrawTransparentMeshes()
    {
        if (_transparent.Count == 0) return;
        // Depth is still tested, so solid things hide these meshes, but they write none and cannot
        // cut holes in what is blended later. Writing must be turned on again, or later draws and
        // depth clears would leave the depth buffer unchanged.
        Rlgl.DisableDepthMask();
        foreach (var r in _transparent) DrawMeshRenderer(r);
        Rlgl.EnableDepthMask();
    }

    private void DrawMeshRenderer(MeshRenderer r)
    {
        if (r.Mesh is not { } mesh || _meshes.Get(mesh) is not { } gpu) return;
        var mat = r.Material;
        var color = mat?.Color ?? EngineColor.White;
        Raylib_cs.Texture2D? tex = mat?.MainTexture is { } t ? _textures.Get(t) : null;
        _shaders.SetAlbedo(Rl.Color(color), tex);
        // The lit material is shared by all meshes, so colour, texture and surface are set anew
        // before each draw, defaults included.
        _shaders.SetSurface(mat?.TextureScale ?? Vector2.One, mat?.TextureOffset ?? Vector2.Zero, mat?.Unlit ?? false);
        DrawMesh(gpu, _shaders.LitMaterial, Rl.Model(r.Transform.LocalToWorld));
    }

    private void DrawWalls(RenderWorld world)
    {
        var list = world.SkinnedList;
        foreach (var (r, _) in _walls)
            if (!list.Contains(r)) _stale.Add(r);
        foreach (var r in _stale)
        {
            _walls[r].Dispose();
            _walls.Remove(r);
        }
        // A renderer left here would be looked up again next frame, after its batch is gone, and
        // throw.
        _stale.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            if (!_walls.TryGetValue(list[i], out var batch)) _walls[list[i]] = batch = new WallBatch(list[i], _shaders);
            batch.Draw();
        }
    }

    /// <summary>
    /// Needs the window's graphics context still open. The texture cache and text renderer came in
    /// through the constructor and are not released here.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, w) in _walls) w.Dispose();
        _walls.Clear();
        _meshes.Dispose();
        _shaders.Dispose();
        UnloadMesh(_ground);
        UnloadTexture(_dot);
        UnloadTexture(_blob);
    }
}
