using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Runs a runtime in a native window: each frame reads input, calls <see cref="Runtime.Frame"/> with the real
/// delta, then draws the scene and the UI into the letterboxed portrait view. Keys (Escape for the game's pause menu
/// among them) reach the game through the engine's input; F12 saves a screenshot, closing the window quits the
/// runtime. Owns the window and everything drawn in it.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private readonly Runtime _runtime;
    private readonly WindowOptions _options;
    private readonly TextRenderer _text;
    private readonly GpuTextures _textures;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioBackend? _audio;
    private readonly QuickClicks? _clicks;
    private RenderTexture2D _sceneTarget;
    private Shader _viewCopy;
    private (int Width, int Height) _sceneSize;
    private Letterbox _box;
    private bool _disposed;
    private readonly string _shotsIn;
    private int _raylibShots;

    private RaylibHost(Runtime runtime, WindowOptions options)
    {
        _runtime = runtime;
        _options = options;
        // raylib warns about every oversized glyph of a font; only its errors are worth showing.
        SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        // raylib saves its own picture on F12 into the directory that is current when the window opens (it cannot be
        // switched off): open it from the screenshot folder so that picture lands there, not wherever the game was
        // started from, and is removed after the frame (see DropRaylibsOwnShot).
        var startedIn = Directory.GetCurrentDirectory();
        _shotsIn = Directory.Exists(options.ScreenshotFolder) ? Path.GetFullPath(options.ScreenshotFolder) : startedIn;
        Directory.SetCurrentDirectory(_shotsIn);
        try
        {
            InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(startedIn);
        }
        if (options.Icon != null) SetIcon(options.Icon);
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        PlaceWindow();
        SetExitKey(KeyboardKey.Null);
        _clicks = QuickClicks.TryOpen();
        SetTargetFPS(options.VSync ? Math.Max(30, GetMonitorRefreshRate(GetCurrentMonitor())) : 0);
        _text = new TextRenderer();
        _textures = new GpuTextures();
        _scene = new SceneRenderer(_textures, _text);
        _ui = new UiRenderer(_textures, _text);
        _viewCopy = LoadShaderFromMemory(ShaderSources.ViewCopyVertex, ShaderSources.ViewCopyFragment);
        if (!IsShaderValid(_viewCopy)) Debug.LogError("Renderer: the view's copy shader did not compile; the scene is laid on with raylib's default shader.");
        _audio = RaylibAudioBackend.TryOpen();
        if (_audio != null) runtime.Audio.Backend = _audio;
        runtime.Ui.TextMeasurer = new UiTextMeasurer(_text, runtime);
        UpdateView();
    }

    // raylib wants the rows from the top and in its own image; the engine's textures start at the bottom.
    private static unsafe void SetIcon(DigWall.Engine.Texture2D icon)
    {
        var image = GenImageColor(icon.Width, icon.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var row = icon.Width * 4;
        var to = new Span<byte>(image.Data, row * icon.Height);
        for (var y = 0; y < icon.Height; y++)
            icon.Pixels.Slice((icon.Height - 1 - y) * row, row).CopyTo(to.Slice(y * row, row));
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Opens the window for a runtime.</summary>
    /// <exception cref="DisplayUnavailableException">No display can be opened (checked before raylib is touched).</exception>
    public static RaylibHost Open(Runtime runtime, WindowOptions options)
    {
        using var display = DisplayProbe.Hold(out var why);
        if (display == null) throw new DisplayUnavailableException(why ?? "no display");
        return new RaylibHost(runtime, options);
    }

    /// <summary>Where the next frame's picture is saved (a benchmark's or a tool's), if anywhere; taken by that frame.</summary>
    internal string? CaptureNext { get; set; }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The letterboxed game area of the window.</summary>
    public Letterbox View => _box;

    /// <summary>Runs until the window closes, the game quits, or the frame or time limit is reached; says which.</summary>
    public string Run()
    {
        var start = _runtime.Clock.RealTime;
        while (!_runtime.QuitRequested)
        {
            if (WindowShouldClose())
            {
                _runtime.Quit();
                return "window closed";
            }
            var dt = FrameCount == 0 ? 1.0 / 60.0 : GetFrameTime();
            var last = Step(dt, start);
            if (last) return _options.Frames is { } f && FrameCount >= f ? $"{f} frames run" : $"{_options.Seconds} s run";
        }
        return "the game quit";
    }

    /// <summary>One frame: input, the engine's frame, sound, drawing. Returns whether a limit was reached.</summary>
    internal bool Step(double dt, double start = 0)
    {
        UpdateView();
        InputBackend.Poll(_runtime.Input, _box, FrameCount == _options.DropAtFrame ? _options.DropFiles : null);
        _clicks?.Apply(_runtime.Input, _box);
        if (InputBackend.FullscreenAsked) ToggleFullscreen();
        var shotNow = IsKeyPressed(KeyboardKey.F12);
        _runtime.Frame(dt);
        _runtime.Audio.Update();
        FrameCount++;
        var last = (_options.Frames is { } f && FrameCount >= f)
            || (_options.Seconds is { } s && _runtime.Clock.RealTime - start >= s - 1e-9);
        string? capture = last ? _options.ScreenshotPath : null;
        if (shotNow) capture ??= F12Path();
        capture ??= CaptureNext;
        CaptureNext = null;
        Draw(capture);
        if (shotNow) DropRaylibsOwnShot();
        return last;
    }

    /// <summary>The size of the texture the 3D scene is drawn into now (<see cref="SceneResolution"/>).</summary>
    public (int Width, int Height) SceneSize => _sceneSize;

    private void UpdateView()
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        if (box == _box && _sceneTarget.Id != 0) return;
        _box = box;
        _runtime.ScreenWidth = box.Width;
        _runtime.ScreenHeight = box.Height;
        var scene = SceneResolution.For(box.Width, box.Height);
        // Copied one to one, a texel is a pixel: no filtering to pay for (set again whenever the view changes).
        var filter = scene == (box.Width, box.Height) ? TextureFilter.Point : TextureFilter.Bilinear;
        if (scene == _sceneSize && _sceneTarget.Id != 0)
        {
            SetTextureFilter(_sceneTarget.Texture, filter);
            return;
        }
        if (_sceneTarget.Id != 0) UnloadRenderTexture(_sceneTarget);
        _sceneTarget = LoadRenderTexture(scene.Width, scene.Height);
        // Scaled up, the edge pixels would otherwise be blended with the texture's opposite edge (raylib repeats textures).
        SetTextureWrap(_sceneTarget.Texture, TextureWrap.Clamp);
        SetTextureFilter(_sceneTarget.Texture, filter);
        _sceneSize = scene;
        Debug.Log($"Renderer: the {box.Width}x{box.Height} view draws its scene at {scene.Width}x{scene.Height}.");
    }

    // raylib answers F12 itself, in the frame's EndDrawing, with "screenshotNNN.png" (numbered from 000 in each run)
    // in the directory the window was opened from; the game's own picture of the same frame is the one kept.
    private void DropRaylibsOwnShot()
    {
        var own = Path.Combine(_shotsIn, $"screenshot{_raylibShots:000}.png");
        _raylibShots++;
        try
        {
            if (File.Exists(own)) File.Delete(own);
        }
        catch (IOException)
        {
            // Left in place: it is only a second copy.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private string F12Path()
    {
        var name = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        return Path.Combine(_options.ScreenshotFolder, name);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _ui.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _text.Dispose();
        RememberPlacement();
        _audio?.Dispose();
        _clicks?.Dispose();
        if (_audio != null) _runtime.Audio.Backend = new SilentAudioBackend(() => _runtime.Clock.RealTime);
        if (_sceneTarget.Id != 0) UnloadRenderTexture(_sceneTarget);
        if (IsShaderValid(_viewCopy)) UnloadShader(_viewCopy);
        CloseWindow();
    }
}
