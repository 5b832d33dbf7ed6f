namespace DigWall.Game;

/// <summary>How the host wants the game started.</summary>
public sealed record GameLaunchOptions
{
    public required string DataDirectory { get; init; }
    public string? RemoteConfigPath { get; init; }
    public bool SdkSilent { get; init; }
    public bool NoVideo { get; init; }

    /// <summary>The built-in player plays; adverts close themselves.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No one watches (headless): adverts close themselves so a run never waits on a close button.</summary>
    public bool Unattended { get; init; }

    /// <summary>Folders whose pictures become walls of the player's own at start (<c>--walls DIR</c>).</summary>
    public IReadOnlyList<string> WallFolders { get; init; } = [];

    /// <summary>
    /// The run records and the analytics are written on threads of their own, so that no frame waits on the disk;
    /// what is queued is written before the quit ends. Off, each file is written before the call that changed it returns.
    /// </summary>
    public bool WriteInBackground { get; init; } = true;
}

/// <summary>Starts the game on a runtime: the local publisher, the scenes, and the boot scene.</summary>
public static class GameLaunch
{
    public static LocalPublisher Start(Runtime runtime, GameLaunchOptions o)
    {
        var publisher = new LocalPublisher(new LocalPublisherOptions
        {
            DataDirectory = o.DataDirectory,
            RemoteConfigPath = o.RemoteConfigPath ?? ContentPaths.Get("data", "remote-config.json"),
            Silent = o.SdkSilent,
            NoVideo = o.NoVideo,
            AutoSkip = o.Autoplay || o.Unattended,
            WriteInBackground = o.WriteInBackground,
        });
        PublisherSdk.Service = publisher;
        // Unwatched, the game runs on its own clock as fast as the machine allows: the local time the missions count
        // by follows that clock from the launch, so a seed plays the same on a busy machine as on an idle one.
        var services = GameServices.Of(runtime);
        if (o.Unattended && services.LocalNowIsMachineClock)
        {
            var launched = DateTime.Now - TimeSpan.FromSeconds(runtime.Clock.RealTime);
            services.LocalNow = () => launched + TimeSpan.FromSeconds(runtime.Clock.RealTime);
        }
        PlayerWalls.Configure(o.DataDirectory, o.WallFolders);
        runtime.Quitting += PlayerWalls.FinishImports;
        var history = RunHistory.Open(o.DataDirectory, o.WriteInBackground);
        RunHistory.Current = history;
        runtime.Quitting += history.Flush;
        _ = TransitionWarmup.Start();
        GameScenes.Register(runtime);
        CollectAfterTheFirstGameScene(runtime);
        runtime.LoadFirstScene(GameScenes.Boot);
        publisher.Start(runtime);
        if (o.Autoplay) AutoPlayer.Install(runtime);
        return publisher;
    }

    // The launch builds the boot scene, then the game's scene (about 33 MB of objects, in the loading moment). They are
    // moved to the old generation at once, while the game is still loading; otherwise the first young collection of
    // play, about when the first level is cleared, copied them all in the middle of the reload (11 ms paused).
    private static void CollectAfterTheFirstGameScene(Runtime runtime)
    {
        void Loaded(Scene scene)
        {
            if (scene.Name != GameScenes.GamePlay) return;
            runtime.Scenes.SceneLoaded -= Loaded;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        runtime.Scenes.SceneLoaded += Loaded;
    }
}
