namespace DigWall.Game;

/// <summary>
/// In-game interstitial pacing: a seconds timer and a game count decide when a significant game action may show an
/// interstitial. One instance lives for the whole application.
/// </summary>
public sealed class Ads : Behaviour
{
    /// <summary>
    /// GetCohort overwrites this delay and the next with the configured values before it starts the
    /// timer.
    /// </summary>
    public float Interstitial_DefStartDelay = 60f;
    public float Interstitial_FirstLevelStartDelay = 180f;
    public GameProperties? gameProperties;

    private static readonly RuntimeLocal<Ads?> _instance = new();

    /// <summary>The current runtime's one instance (another runtime's is never seen here).</summary>
    public static Ads? instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    private Routine? _timer;
#pragma warning disable IDE1006 // private names kept as the game's rules give them
    private AdsTestState currentAdsSettings = new(30, 30, 30, 30, 3);
#pragma warning restore IDE1006
    private bool _canShowInterByGameAction;
    private bool _canCountSeconds = true;
    private bool _firstInterProcessed;
    private int _gamesCount;
    private float _currentTimer;
    public bool bannerShown;

    /// <summary>Seconds left on the timer, for tests and the developer overlay.</summary>
    public float CurrentTimer => _currentTimer;

    /// <summary>Whether the next significant game action may show an interstitial.</summary>
    public bool CanShowInterByGameAction => _canShowInterByGameAction;

    protected override void Awake()
    {
        // Only a living instance in the same Runtime makes this one a duplicate; one left from
        // another Runtime is replaced. Start checks instance again, so a rejected duplicate does
        // not subscribe to anything.
        if (instance != null && instance.Exists && instance != this && instance.GameObject.Runtime == GameObject.Runtime)
        {
            Objects.Destroy(GameObject);
            return;
        }
        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
        _gamesCount = 0;
        var c = PublisherSdk.GetItemOrDefault<CustomAdsConfig>();
        currentAdsSettings = new AdsTestState(c.Interstitial_StaticGap, c.Interstitial_DynamicGap, c.Interstitial_FirstLevelStartDelay, c.Interstitial_DefStartDelay, c.Interstitial_GamesBetween);
    }

    protected override void Start()
    {
        if (instance != this) return;
        // Read before subscribing: a publisher that has already initialised calls back at once, and the timer's
        // first length depends on whether an earlier launch had its first interstitial.
        _firstInterProcessed = Prefs.ReadInt("FirstLevelInterProcessed", 0) == 1;
        PublisherSdk.SubscribeOnInitFinishedEvent(GetCohort);
        ShowDelayedBanner();
        PublisherSdk.SubscribeToOnPrivacyClosed(ShowDelayedBanner);
    }

    // Looked up when needed, not kept: this object outlives every scene, and a kept reference to one scene's
    // properties would keep that whole scene in memory after the next load.
    private GameProperties? Properties => gameProperties != null && gameProperties.Exists
        ? gameProperties
        : Objects.FindObjectOfType<GameProperties>();

    public void SignificanGameAction(Action? action)
    {
        if (_canShowInterByGameAction)
            ShowInter(() => { InterProcessed(); action?.Invoke(); }, "SignificantActionInter");
        else
            action?.Invoke();
    }

    public void ForceInterstitial(Action? action) => ShowInter(() => { InterProcessed(); action?.Invoke(); }, "ForcedInter");

    /// <summary>
    /// Shows at most one first interstitial: the flag is set in memory and in Prefs before the
    /// request, so neither a second call nor a later launch repeats it.
    /// </summary>
    public void ShowFirstInterstitial()
    {
        if (_firstInterProcessed) return;
        _firstInterProcessed = true;
        Prefs.WriteInt("FirstLevelInterProcessed", 1);
        ShowInter(InterProcessed, "FirstInter");
    }

    public void RestartTimer() => InterProcessed();

    /// <summary>
    /// With a setting of 3, the calls return false, false, true, and then stay true until
    /// InterProcessed sets the count back to zero.
    /// </summary>
    public bool AddGameBetween()
    {
        _gamesCount += 1;
        return _gamesCount >= currentAdsSettings.Interstitial_GamesBetween;
    }

    internal void ShowInter(Action action, string tag)
    {
        // The == binds tighter than the ??, so the stored flag is compared with 1 only when there
        // is no GameProperties to ask.
        if (!(Properties?.WasRateUsShown() ?? Prefs.ReadInt("RateUsShown", 0) == 1))
        {
            InterProcessed();
            return;
        }
        Prefs.WriteInt("FirstLevelInterProcessed", 1);
        PublisherSdk.ShowInterstitial(action, false, tag);
    }

    internal void InterProcessed()
    {
        // Must be set before the timer restarts, because InterstitialProcessing chooses its
        // starting length from this flag.
        _firstInterProcessed = true;
        _currentTimer = currentAdsSettings.Interstitial_StaticGap + currentAdsSettings.Interstitial_DynamicGap;
        Prefs.WriteInt("FirstLevelInterProcessed", 1);
        _canShowInterByGameAction = false;
        _canCountSeconds = true;
        AdsUtil.ShowNoAdsButton();
        _gamesCount = 0;
        if (!bannerShown) PublisherSdk.ShowBanner(null);
        bannerShown = true;
        StartIntersititalTimer();
    }

    internal void GetCohort()
    {
        Interstitial_FirstLevelStartDelay = currentAdsSettings.Interstitial_FirstLevelStartDelay;
        Interstitial_DefStartDelay = currentAdsSettings.Interstitial_DefStartDelay;
        StartIntersititalTimer();
    }

    internal void StartIntersititalTimer()
    {
        // Stops the previous routine first; two running at once would each subtract a second and
        // the countdown would go twice as fast.
        StopIntersitialTimer();
        if (!IsDestroyed) _timer = StartRoutine(InterstitialProcessing());
    }

    internal void StopIntersitialTimer()
    {
        if (_timer != null) StopRoutine(_timer);
        _timer = null;
    }

    private IEnumerator<Wait> InterstitialProcessing()
    {
        // After a first interstitial the length is the sum of both gaps. Before it, the length
        // depends on whether the player is still at level 0.
        if (_firstInterProcessed) _currentTimer = currentAdsSettings.Interstitial_StaticGap + currentAdsSettings.Interstitial_DynamicGap;
        else _currentTimer = (Properties?.Level() ?? Prefs.ReadInt("level", 0)) == 0 ? Interstitial_FirstLevelStartDelay : Interstitial_DefStartDelay;
        while (true)
        {
            if (_currentTimer <= 0)
            {
                _canShowInterByGameAction = true;
                _canCountSeconds = false;
                yield break;
            }
            // Sampled before the wait, so a second that began with counting switched off is not
            // subtracted.
            var counting = _canCountSeconds;
            yield return Wait.Seconds(1f);
            if (!counting) continue;
            _currentTimer -= 1;
            // Opens the gate early, but only after a first interstitial. With both gaps at 30 the
            // timer starts at 60, and the gate opens when it reaches 29, after 31 counted seconds.
            // Before the first interstitial it stays shut until the timer runs out.
            _canShowInterByGameAction = _firstInterProcessed && _currentTimer < currentAdsSettings.Interstitial_DynamicGap;
        }
    }

    internal void ShowDelayedBanner()
    {
        if (IsDestroyed) return;
        // Drops a pending call, so closing the privacy screen restarts the ten seconds instead of
        // queuing a second banner.
        CancelInvoke();
        Invoke(nameof(ShowBanner), 10f);
    }

    internal void ShowBanner() => PublisherSdk.ShowBanner(null);

    internal void HideBanner()
    {
        // Without this, a delayed ShowBanner still waiting would bring the banner back after it
        // was hidden.
        CancelInvoke();
        PublisherSdk.HideBanner();
    }
}
