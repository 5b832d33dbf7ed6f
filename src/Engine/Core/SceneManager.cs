namespace DigWall.Engine;

/// <summary>Named scenes built by registered builders; a load replaces the current scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;
    private string? _pending;
    private SceneLoad? _pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("Untitled");
    }

    /// <summary>The scene new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects marked to survive loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Registers the builder that creates a scene's objects.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>Replaces every scene by the named one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pending = name;
    }

    /// <summary>Loads the named scene in the background; it replaces the current one at the end of the next frame.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pendingAsync = new SceneLoad(name) { StartFrame = _runtime.Clock.FrameCount, Progress = 0.9f };
        return _pendingAsync;
    }

    /// <summary>Moves a root object (and its children) into the scene that survives loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        SetScene(root.Transform, Persistent);
    }

    private static void SetScene(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (var i = 0; i < t.ChildCount; i++) SetScene(t.GetChild(i), scene);
    }

    /// <summary>
    /// Applies a due load and returns whether one happened, adding its teardown, build and wake-up to their phases of
    /// <see cref="Runtime.Timings"/> from <paramref name="mark"/> on (what came before the load goes to
    /// <see cref="FramePhase.Scenes"/>).
    /// </summary>
    internal bool ApplyPending(ref long mark)
    {
        string? name = null;
        SceneLoad? done = null;
        if (_pending != null)
        {
            name = _pending;
            _pending = null;
        }
        else if (_pendingAsync != null && _runtime.Clock.FrameCount > _pendingAsync.StartFrame)
        {
            done = _pendingAsync;
            name = done.SceneName;
            _pendingAsync = null;
        }
        if (name == null) return false;
        Replace(name, ref mark);
        done?.Finish();
        return true;
    }

    private void Replace(string name, ref long mark)
    {
        var t = _runtime.Timings;
        t.Add(FramePhase.Scenes, ref mark);
        var old = ActiveScene;
        _runtime.Lifecycle.DestroyScene(old);
        old.IsLoaded = false;
        t.Add(FramePhase.SceneTeardown, ref mark);
        var scene = new Scene(name);
        ActiveScene = scene;
        var life = _runtime.Lifecycle;
        life.BeginBatch();
        try { _builders[name](scene); }
        catch (Exception e) { Debug.LogException(e); }
        finally
        {
            t.Add(FramePhase.SceneBuild, ref mark);
            life.EndBatch();
            t.Add(FramePhase.SceneAwake, ref mark);
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Builds a scene at once (the first scene of a run, before any frame).</summary>
    internal void LoadNow(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pending = null;
        var mark = _runtime.Timings.Start();
        Replace(name, ref mark);
    }
}
