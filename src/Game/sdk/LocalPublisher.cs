namespace DigWall.Game;

/// <summary>
/// The publisher on the desktop, offline and real: it initialises shortly after <see cref="Start"/>, serves the
/// remote configuration from a JSON file, shows adverts and small dialogs as overlays on a top canvas, and keeps
/// its results in publisher.json and analytics.jsonl under the data directory.
/// Everything happens on the main thread: the service is ticked by a <see cref="PublisherDriver"/> on the
/// persistent object "PublisherSdk", and every callback runs from a frame callback or inside the call that asked.
/// While an advert or dialog is on screen it holds the game's clock (game time stands still, the time scale the game
/// set stays as it is); its own countdowns run on real time.
/// </summary>
public sealed partial class LocalPublisher : IPublisherService
{
    /// <summary>Name of the persistent object that drives the service and holds its overlays.</summary>
    public const string DriverObjectName = "PublisherSdk";

    private readonly LocalPublisherOptions _options;
    private readonly PublisherStateFile _stateFile;
    private readonly PublisherState _state;
    private readonly AnalyticsLog _analytics;
    private readonly InterstitialPacing _pacing;
    private readonly List<Action> _initSubscribers = [];
    private readonly List<Action> _privacySubscribers = [];
    private RemoteConfigFile _config = RemoteConfigFile.Empty;
    private Runtime? _runtime;
    private PublisherDriver? _driver;
    private PublisherViews? _views;
    private double _startedAt;
    private double _initTime;

    public LocalPublisher(LocalPublisherOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        AutoSkip = options.AutoSkip;
        EnsureDirectory(options.DataDirectory);
        _stateFile = new PublisherStateFile(options.DataDirectory);
        _state = _stateFile.Load();
        _analytics = new AnalyticsLog(options.DataDirectory, writeInBackground: options.WriteInBackground);
        _pacing = new InterstitialPacing(options.InterstitialStartDelaySeconds, options.InterstitialGapSeconds);
        // The first save and the first dialog built their serializer metadata and painted their shapes in the frame
        // that needed them (22 ms at the first rating prompt); both are made ahead, off the game's thread.
        _ = Task.Run(static () =>
        {
            OverlaySprites.Warm();
            PublisherStateFile.Warm();
        });
    }

    public LocalPublisherOptions Options => _options;

    public bool IsInitialized { get; private set; }

    /// <summary>Close interstitials as soon as they can be closed, watch videos to the end and dismiss dialogs (autoplay, tests).</summary>
    public bool AutoSkip { get; set; }

    /// <summary>Whether in-app purchases are offered (true on the desktop).</summary>
    public bool IapEnabled { get; set; } = true;

    /// <summary>Whether this is the China build (never on the desktop; settable for tests).</summary>
    public bool ChinaApp { get; set; }

    /// <summary>Real time on the runtime's clock.</summary>
    private double Now => _runtime?.Clock.RealTime ?? 0;

    internal double RealNow => Now;

    private bool Running => _driver is { Exists: true };

    /// <summary>Creates the persistent "PublisherSdk" object that ticks the service; initialisation follows after the delay.</summary>
    public void Start(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Running) throw new InvalidOperationException("The local publisher is already started.");
        if (Runtime.Current != runtime) throw new InvalidOperationException("Start the local publisher with the runtime that is current.");
        _runtime = runtime;
        _startedAt = runtime.Clock.RealTime;
        // The recent problems are kept from the start, for the debug screen to list whenever it is opened.
        LogsTracker.Initialize();
        var root = new GameObject(DriverObjectName);
        Objects.DontDestroyOnLoad(root);
        _views = new PublisherViews(root.Transform);
        _driver = root.AddComponent<PublisherDriver>();
        _driver.Publisher = this;
        runtime.Quitting += _analytics.WaitForWrites;
    }

    /// <summary>One frame of the service: initialisation when due, advert timing, autoplay answers.</summary>
    internal void Tick()
    {
        var now = Now;
        if (!IsInitialized && !_options.Silent && now - _startedAt >= _options.InitDelaySeconds - 1e-9) FinishInit(now);
        TickModal(now);
        RetrySave(now);
        _analytics.ReportProblems();
    }

    internal void DriverDestroyed(PublisherDriver driver)
    {
        if (_driver != driver) return;
        _driver = null;
        // The overlays were its children and are going with it; whatever was on screen ends now.
        if (_modal != null) ViewDestroyed(_modal);
        _banner = null;
        _problems = null;
    }

    /// <summary>
    /// Subscribers that come before initialisation are called once when it finishes, in subscription order;
    /// one that comes afterwards is called at once, inside this call.
    /// </summary>
    public void SubscribeOnInitFinishedEvent(Action onInitFinished)
    {
        ArgumentNullException.ThrowIfNull(onInitFinished);
        if (IsInitialized) Call(onInitFinished);
        else _initSubscribers.Add(onInitFinished);
    }

    private void FinishInit(double now)
    {
        // The records become known at init, as a real service would fetch them then.
        _config = _options.RemoteConfigPath is { } path ? RemoteConfigFile.Load(path, _options.RecordNames) : RemoteConfigFile.Empty;
        IsInitialized = true;
        _initTime = now;
        if (_bannerWanted) ShowBannerStrip();
        var subscribers = _initSubscribers.ToArray();
        _initSubscribers.Clear();
        foreach (var s in subscribers) Call(s);
    }

    public bool IsIAPEnabled() => IapEnabled;

    public bool IsChinaApp() => ChinaApp;

    public bool IsPremium() => _state.Premium;

    // Game callbacks run inside the service's bookkeeping; one that throws must not leave an advert half-ended.
    private static void Call(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void Call<T>(Action<T>? action, T value)
    {
        if (action == null) return;
        try { action(value); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void EnsureDirectory(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Publisher data directory '{dir}' cannot be created ({e.Message}); purchases and reports are not saved.");
        }
    }
}
