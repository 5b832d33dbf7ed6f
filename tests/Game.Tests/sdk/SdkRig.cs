using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

/// <summary>
/// A real runtime on the headless host at 60 frames a second, two plain scenes "A" and "B", a fresh data directory,
/// a captured log, and a local publisher started on it.
/// </summary>
internal sealed class SdkRig : IDisposable
{
    public const string SceneA = "A";
    public const string SceneB = "B";

    private readonly List<(LogKind Kind, string Message)> _log = [];

    public SdkRig(Func<string, LocalPublisherOptions>? options = null, string? dataDir = null, bool startBeforeFirstScene = false)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "digwall-sdk-" + Guid.NewGuid().ToString("N"));
        OwnsDataDir = dataDir == null;
        Directory.CreateDirectory(DataDir);
        Debug.LogMessageReceived += OwnLog.Only(OnLog);
        Runtime = new Runtime(seed: 7);
        Host = new HeadlessHost(Runtime, 60);
        Runtime.Scenes.Register(SceneA, _ => new GameObject("ThingOfA"));
        Runtime.Scenes.Register(SceneB, _ => new GameObject("ThingOfB"));
        Publisher = new LocalPublisher(options?.Invoke(DataDir) ?? new LocalPublisherOptions { DataDirectory = DataDir });
        if (startBeforeFirstScene) Publisher.Start(Runtime);
        Runtime.LoadFirstScene(SceneA);
        if (!startBeforeFirstScene) Publisher.Start(Runtime);
    }

    public string DataDir { get; }
    private bool OwnsDataDir { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public LocalPublisher Publisher { get; }

    public double Now => Runtime.Clock.RealTime;

    public IReadOnlyList<string> Warnings
    {
        get { lock (_log) return _log.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message).ToList(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (_log) return _log.Where(e => e.Kind is LogKind.Error or LogKind.Exception).Select(e => e.Message).ToList(); }
    }

    public string File(string name) => Path.Combine(DataDir, name);

    /// <summary>Runs frames until the publisher has initialised (fails the test if it does not within 2 s).</summary>
    public void RunToInit()
    {
        Assert.True(Host.RunUntil(() => Publisher.IsInitialized, 2), "the publisher did not initialise within 2 s");
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Debug.LogMessageReceived -= OwnLog.Drop(OnLog);
        if (OwnsDataDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }

    private void OnLog(string message, string stackTrace, LogKind kind)
    {
        lock (_log) _log.Add((kind, message));
    }
}
