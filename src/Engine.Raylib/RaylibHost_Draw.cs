using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

// Drawing a frame: the view into its texture, the texture into the window, and pictures of it.
public sealed partial class RaylibHost
{
    /// <summary>Milliseconds the last frame spent drawing the walls, between the scene's other draws.</summary>
    public double WallMilliseconds => _scene.WallMilliseconds;

    /// <summary>Wall cubes drawn from chunks, drawn loose and hidden, summed over the walls, as of the last frame.</summary>
    public (int InPlace, int Loose, int Hidden) WallCounts
    {
        get
        {
            var (a, b, c) = (0, 0, 0);
            foreach (var (_, w) in _scene.Walls)
            {
                var n = w.Counts;
                (a, b, c) = (a + n.InPlace, b + n.Loose, c + n.Hidden);
            }
            return (a, b, c);
        }
    }

    /// <summary>Triangles the walls' chunk meshes drew in the last frame.</summary>
    public int WallTriangles => _scene.Walls.Values.Sum(w => w.ChunkTriangles);

    /// <summary>Where the last frame's drawing went, in milliseconds (for the benchmarks).</summary>
    public DrawTimes LastDraw { get; private set; }

    // The 3D scene goes into its own texture (smaller than the view in a big window, see SceneResolution), which is
    // scaled into the window's view; the 3D text and the interface are then drawn straight into the window at its
    // full resolution, moved onto the view where the window has bars.
    private void Draw(string? capturePath)
    {
        var t0 = Stopwatch.GetTimestamp();
        // Atlases grown by the texts of the last frame are rebuilt while no draw can still use their old textures.
        _text.BeginFrame();
        BeginTextureMode(_sceneTarget);
        _scene.Draw(_runtime.Rendering, _sceneSize.Width, _sceneSize.Height, _box.Height);
        EndTextureMode();
        var t1 = Stopwatch.GetTimestamp();

        BeginDrawing();
        if (_box.X != 0 || _box.Y != 0 || _box.Width != GetRenderWidth() || _box.Height != GetRenderHeight())
            ClearBackground(Raylib_cs.Color.Black);
        CopySceneIntoView();
        var shifted = _box.X != 0 || _box.Y != 0;
        if (shifted)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(_box.X, _box.Y, 0f);
        }
        _scene.DrawLabels(_runtime.Rendering, _box.Height);
        _ui.Draw(_runtime, _box);
        if (shifted)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        var t2 = Stopwatch.GetTimestamp();
        if (capturePath != null)
        {
            Rlgl.DrawRenderBatchActive();
            SaveScreen(capturePath);
        }
        EndDrawing();
        var t3 = Stopwatch.GetTimestamp();
        LastDraw = new DrawTimes(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3));
    }

    // The scene's texture scaled into the view as if laid over black (ShaderSources.ViewCopyFragment), with
    // blending off: the view's every pixel is written once and none is read.
    private void CopySceneIntoView()
    {
        var copy = IsShaderValid(_viewCopy);
        Rlgl.DrawRenderBatchActive();
        if (copy)
        {
            Rlgl.DisableColorBlend();
            BeginShaderMode(_viewCopy);
        }
        // A render texture is stored upside down: a negative source height turns it the right way up.
        DrawTexturePro(_sceneTarget.Texture, new Rectangle(0, 0, _sceneSize.Width, -_sceneSize.Height),
            new Rectangle(_box.X, _box.Y, _box.Width, _box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (!copy) return;
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Why the picture asked for at the last frame could not be saved, or none.</summary>
    public string? ScreenshotError { get; private set; }

    private void SaveScreen(string path)
    {
        var error = TrySaveScreen(path);
        if (error != null && path == _options.ScreenshotPath) ScreenshotError = error;
    }

    // Saves the screen as a PNG; null when saved, else why not. Only the file's own folder is created, never more.
    private static string? TrySaveScreen(string path)
    {
        string? error;
        try
        {
            var full = Path.GetFullPath(path);
            error = ScreenshotFile.Prepare(full);
            if (error == null)
            {
                var img = LoadImageFromScreen();
                var ok = ExportImage(img, full);
                UnloadImage(img);
                if (ok) Debug.Log($"Screenshot saved to {full}");
                else error = $"could not write \"{full}\"";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot save to \"{path}\": {e.Message}";
        }
        if (error != null) Debug.LogError($"Screenshot: {error}.");
        return error;
    }
}
