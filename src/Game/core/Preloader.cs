/*
 * Holds the main scene back until the configuration is in place, and gives other classes static
 * access to it. Start sets two things going: a routine that polls VSInit_OK each frame, and a
 * timer that competes with the publisher's init event. Whichever of those two comes first calls
 * AllowMainSceneToStart, which fills the records and raises the flag, and the polling routine then
 * loads the scene.
 */
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// The boot scene's gate: waits for the publisher to initialise (or 5 seconds), copies the remote configuration
/// records into its static records (the current runtime's), then loads the main scene as the only scene.
/// </summary>
public sealed class Preloader : SingletonMB<Preloader>
{
    // Each runtime (a launch, a test's game) has its own records: the static names read and set the current runtime's.
    private static readonly RuntimeLocal<Records> _records = new(static () => new Records());

    /// <summary>
    /// Every record starts as a default-constructed object, so code that reads a setting before the
    /// copy gets the defaults and not null.
    /// </summary>
    private sealed class Records
    {
        public Action? OnComplete;
        public ABTestConfig ABTestConfig = new();
        public ShopConfig ShopConfig = new();
        public CameraConfig CameraConfig = new();
        public HouseLevelConfig HouseLevelConfig = new();
        public OptimizationConfig OptimizationConfig = new();
        public BonusLevelConfig BonusLevelConfig = new();
        public TapControlConfig TapControlConfig = new();
        public WallGemsConfig WallGemsConfig = new();
        public OnboardingConfig OnboardingConfig = new();
        public FSSoonerConfig FSSoonerConfig = new();
    }

    public static Action? OnComplete
    {
        get => _records.Value.OnComplete;
        set => _records.Value.OnComplete = value;
    }

    public static ABTestConfig ABTestConfig
    {
        get => _records.Value.ABTestConfig;
        set => _records.Value.ABTestConfig = value;
    }

    public static ShopConfig ShopConfig
    {
        get => _records.Value.ShopConfig;
        set => _records.Value.ShopConfig = value;
    }

    public static CameraConfig CameraConfig
    {
        get => _records.Value.CameraConfig;
        set => _records.Value.CameraConfig = value;
    }

    public static HouseLevelConfig HouseLevelConfig
    {
        get => _records.Value.HouseLevelConfig;
        set => _records.Value.HouseLevelConfig = value;
    }

    public static OptimizationConfig OptimizationConfig
    {
        get => _records.Value.OptimizationConfig;
        set => _records.Value.OptimizationConfig = value;
    }

    public static BonusLevelConfig BonusLevelConfig
    {
        get => _records.Value.BonusLevelConfig;
        set => _records.Value.BonusLevelConfig = value;
    }

    public static TapControlConfig TapControlConfig
    {
        get => _records.Value.TapControlConfig;
        set => _records.Value.TapControlConfig = value;
    }

    public static WallGemsConfig WallGemsConfig
    {
        get => _records.Value.WallGemsConfig;
        set => _records.Value.WallGemsConfig = value;
    }

    public static OnboardingConfig OnboardingConfig
    {
        get => _records.Value.OnboardingConfig;
        set => _records.Value.OnboardingConfig = value;
    }

    public static FSSoonerConfig FSSoonerConfig
    {
        get => _records.Value.FSSoonerConfig;
        set => _records.Value.FSSoonerConfig = value;
    }

    public Animator? LoadingAnim;
    public SceneLoad? loadMainSceneOperation;
    public bool VSInit_OK;
    public string NextScene = "GamePlay";

    protected override void Start()
    {
        LoadingAnim?.SetBool("Exit", false);
        PublisherSdk.SubscribeOnInitFinishedEvent(AllowMainSceneToStart);
        StartRoutine(LoadSceneRoutine(NextScene));
        StartRoutine(EmergencyRoutine());
    }

    /// <summary>
    /// The scene name is taken when Start runs, so changing NextScene later has no effect on this
    /// load.
    /// </summary>
    private IEnumerator<Wait> LoadSceneRoutine(string sceneName)
    {
        while (!VSInit_OK) yield return Wait.NextFrame;
        Runtime.Current.Scenes.LoadScene(sceneName);
        // Comes after the LoadScene call; with no subscriber it does nothing.
        OnComplete?.Invoke();
    }

    /// <summary>
    /// An init that arrives first does not cancel this timer, so AllowMainSceneToStart has to bear
    /// a second call.
    /// </summary>
    private IEnumerator<Wait> EmergencyRoutine()
    {
        yield return Wait.Seconds(5f);
        AllowMainSceneToStart();
    }

    /// <summary>
    /// A repeated call copies the records again and leaves the flag true; it starts no second load,
    /// because LoadSceneRoutine leaves its loop only once.
    /// </summary>
    private void AllowMainSceneToStart()
    {
        // The copy goes before the flag, as the flag is what lets the main scene load and its
        // objects read these records.
        InitializeABTest();
        VSInit_OK = true;
    }

    /// <summary>
    /// Each record is asked for by its type and replaces the whole default object. A new
    /// configuration type needs a field in Records, a static property and a line here; without the
    /// line it keeps its defaults.
    /// </summary>
    private static void InitializeABTest()
    {
        ABTestConfig = PublisherSdk.GetItemOrDefault<ABTestConfig>();
        ShopConfig = PublisherSdk.GetItemOrDefault<ShopConfig>();
        CameraConfig = PublisherSdk.GetItemOrDefault<CameraConfig>();
        HouseLevelConfig = PublisherSdk.GetItemOrDefault<HouseLevelConfig>();
        OptimizationConfig = PublisherSdk.GetItemOrDefault<OptimizationConfig>();
        BonusLevelConfig = PublisherSdk.GetItemOrDefault<BonusLevelConfig>();
        TapControlConfig = PublisherSdk.GetItemOrDefault<TapControlConfig>();
        WallGemsConfig = PublisherSdk.GetItemOrDefault<WallGemsConfig>();
        OnboardingConfig = PublisherSdk.GetItemOrDefault<OnboardingConfig>();
        FSSoonerConfig = PublisherSdk.GetItemOrDefault<FSSoonerConfig>();
    }
}
