using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// Owns the life of a run: the menu, the start on play, and the three ends (level cleared, fuel out and given up,
/// a bonus level taken). Each end resets arm, wall, tank, camera and boosters, keeps the counters in the store,
/// raises <see cref="OnGameStart"/> / <see cref="OnGameEnd"/> and asks the ad pacing for interstitials.
/// </summary>
public sealed partial class GameManager : SingletonMB<GameManager>
{
    public const string GAME_COUNT_PREF = "QuokkaBucketGameCount";

    public GameObject? _menu;
    public GameObject? _game;
    public GameObject? _outOf;
    public GameObject? _outOfOilRv;
    public GameObject? _outOfMoneyRv;
    public GameObject? _bonusLevelRv;
    public GameObject? _bonusLevelBanner;
    public Animator? _camAnim;
    public RectTransform? _joy;
    public GameObject? _finish;
    public Transform? _sky;
    public Image? _1;
    public Image? _2;
    public Label? _3;
    public Label? _earned;
    public GameObject? _noAdsButton;
    public GameObject? PlayButton;
    public Oil? currentOilUI;
    public Cam? Cam;
    public Control? Control;
    public GameplayAudio? GameplayAudio;
    public UIAudio? UIAudio;
    public GameplayHaptic? GameplayHaptic;

    private Ads? _ads;
#pragma warning disable IDE1006 // private names kept as the game's rules give them
    private GameProperties? gameProperties;
    private bool finised;
#pragma warning restore IDE1006
    private int _gameCount;

    // Set by the first end a run takes (a result card's choice, Stop, fuel out with no offer), cleared at the next
    // start: a run ends once, whichever way and however often its end is asked for.
    private bool _runEnding;

    /// <summary>Raised when a run starts.</summary>
    public Action? OnGameStart;

    /// <summary>Raised when a run has been wound up.</summary>
    public Action? OnGameEnd;

    /// <summary>The run was started through the menu's rewarded start boost.</summary>
    public bool BoostLevel;

    /// <summary>The on-screen joystick chosen by <see cref="ReplaceControls"/>.</summary>
    public Joystick? CurrentJoystick { get; private set; }

    /// <summary>Whether the level has been completed in this scene (every guarded entry then does nothing).</summary>
    public bool IsFinished => finised;

    /// <summary>Runs finished since the scene was loaded.</summary>
    public int GameCount => _gameCount;

    private int _totalGameCount
    {
        get => Prefs.ReadInt(GAME_COUNT_PREF, 0);
        set => Prefs.WriteInt(GAME_COUNT_PREF, value);
    }

    /// <summary>Returns to the menu after a run, over all launches.</summary>
    public int ReturnCount
    {
        get => Prefs.ReadInt("Return_From_Game", 0);
        set => Prefs.WriteInt("Return_From_Game", value);
    }

    private Action? _initFinished;

    protected override void Awake()
    {
        _initFinished ??= ReportGameStarted;
        PublisherSdk.SubscribeOnInitFinishedEvent(_initFinished);
    }

    private void ReportGameStarted() =>
        PublisherSdk.OnGameStarted(Prefs.ReadInt("Level", 0).ToString(System.Globalization.CultureInfo.InvariantCulture), null, null);

    protected override void Start()
    {
        _noAdsButton?.SetActive(!PublisherSdk.IsPremium());
        _ads = Objects.FindObjectOfType<Ads>();
        gameProperties = GetComponent<GameProperties>();
        GetComponent<Upgrade>()?.UpdateAllStage();
        if (Prefs.ReadInt("First", 0) != 0)
        {
            Debug.Log("GameManager: returning player, menu shown");
            ApplyShopCanvasRule();
            _menu?.SetActive(true);
        }
        else
        {
            Debug.Log("GameManager: first launch, the first run starts by itself");
            Invoke(nameof(FirstLaunch), 0.2f);
        }
        TryShowSkinUnlock();
        if (_sky != null) _sky.LocalPosition = new Vec3(Rng.Range(-13f, 1.4f), 7.57f, 1.43f);
        NoInternetPopup.Instance?.LevelChanged();
        if (Preloader.ABTestConfig.Boosters) Objects.FindObjectOfType<BoosterSpawn>()?.Refrash();
        if (Preloader.OptimizationConfig.IsEnabled)
        {
            Time.MaximumDeltaTime = 0.06f;
            Runtime.Current.Physics.DefaultSolverIterations = 2;
        }
    }

    private void ApplyShopCanvasRule()
    {
        var shop = Preloader.ShopConfig;
        var onboarding = OnboardingManager.Instance;
        if ((shop.SkinShop || shop.UpgradeShop) && ReturnCount > 2 && !(onboarding?.IsOnboardingActive ?? false))
            ShopCanvas.Instance?.Show();
        else
            ShopCanvas.Instance?.Hide();
    }

    private void FirstLaunch()
    {
        StartGame();
        Prefs.WriteInt("First", 1);
        Debug.Log("GameManager: the first run has started");
    }

    /// <summary>Wires the chosen steering provider into the arm, the gameplay sound and the fuel tank.</summary>
    public void ReplaceControls(Joystick joystick, bool tapControl)
    {
        CurrentJoystick = joystick;
        joystick.GameObject.SetActive(false);
        var oil = GameObject.Find("Oil")?.GetComponent<Oil>();
        MoveDirection provider;
        if (tapControl)
        {
            var tap = GetComponent<TapControl>()!;
            provider = tap;
            tap.tapControlChosen = true;
            if (joystick.Transform is RectTransform rt) rt.AnchoredPosition = new Vec2(-1000, 0);
        }
        else
        {
            provider = new JoystickDirection(joystick);
        }
        Control?.ReplaceJoystick(provider);
        if (GameplayAudio != null) GameplayAudio.joystick = provider;
        if (oil != null) oil.Joystick = provider;
        GameplayHaptic = GetComponent<GameplayHaptic>();
    }

    private bool IsBonusRun =>
        (BonusLevelManager.Instance?.IsBonusLevelActive ?? false) || (Objects.FindObjectOfType<MapCreatorEditor>()?.IsBonusLevel ?? false);

    /// <summary>Starts a run.</summary>
    public void StartGame()
    {
        if (finised) return;
        _runEnding = false;
        if (_1 != null) _1.Color = new Rgba(1, 1, 1, 1);
        if (_2 != null) _2.Color = new Rgba(1, 1, 1, 1);
        if (_3 != null) _3.Color = new Rgba(0.5f, 0.5f, 0.5f, 1);
        _outOf?.SetActive(false);
        _menu?.SetActive(false);
        _game?.SetActive(true);
        _bonusLevelBanner?.SetActive(IsBonusRun);
        currentOilUI?.StartSpendingOil();
        _camAnim?.SetBool("isGame", true);
        Objects.FindObjectOfType<Head>()?.SetKinematic(false);
        CurrentJoystick?.GameObject.SetActive(true);
        GetComponent<TapControl>()?.StartControl();
        if (_joy != null) _joy.AnchoredPosition = new Vec2(0, _joy.AnchoredPosition.Y);
        OnGameStart?.Invoke();
        ShopCanvas.Instance?.Hide();
    }
}
