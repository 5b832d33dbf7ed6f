namespace DigWall.Game;

/// <summary>
/// The fuel tank of a run: fills to 60 + 5 per fuel level, drains in 0.3 s ticks by how hard the player steers,
/// warns under 15 and hands over to the lost-fuel screen when dry. In upgrade-shop mode the gauge's frame and
/// full scale grow with the fuel-capacity item.
/// </summary>
public sealed partial class Oil : Behaviour
{
    private const float TickSeconds = 0.3f;
    private const float LowOil = 15f;

    public int _currentLevel;
    public int CurrentOilLevel;
    public float CurrentOilValue;
    public float step = 1f;
    public MoveDirection? Joystick;
    public Item? MaxOilUpgrade;
    public int lastUpgradeLevel = -1;
    public Image? _fillImage;
    public GameObject? _lowOil;
    public RectTransform? _gaugeParent;
    public Vec2 Smallest, Biggest;
    public RectTransform? _sliderImage;

    private bool _spendingOil;
    private float _spendTimer;
    private Routine? _routine;
    private bool _gaugeMeasured;

    public float OilValue => CurrentOilValue;

    /// <summary>The gauge's full-scale value.</summary>
    public float MaxOil { get; private set; }

    /// <summary>Whether the tank is draining now (either mode).</summary>
    public bool IsSpending => _spendingOil || _routine is { IsRunning: true };

    protected override void Start()
    {
        MeasureGauge();
        UpdateValues();
    }

    // The gauge's designed size is its smallest; a refill asked for before the tank's first frame measures it first.
    private void MeasureGauge()
    {
        if (_gaugeMeasured) return;
        _gaugeMeasured = true;
        Smallest = _gaugeParent?.SizeDelta ?? Vec2.Zero;
        Biggest = new Vec2(Smallest.X, Smallest.Y * 2);
    }

    /// <summary>Starts draining: per frame on real time (standing still while the game is held), or as a routine on game time.</summary>
    public void StartSpendingOil()
    {
        if (!Preloader.OptimizationConfig.IsEnabled)
        {
            StopAllRoutines();
            _spendingOil = false;
            _routine = StartRoutine(SpendOil());
        }
        else
        {
            _spendingOil = true;
            // Full, so the first frame ticks at once.
            _spendTimer = TickSeconds;
        }
        if (_sliderImage != null) _sliderImage.LocalScale = Vec3.One;
    }

    /// <summary>Stops draining in both modes.</summary>
    public void StopSpend()
    {
        StopAllRoutines();
        _routine = null;
        _spendingOil = false;
    }

    /// <summary>Adds fuel; reaching the cap refills the tank (the surplus is not kept).</summary>
    public void AddOil(int value)
    {
        if (CurrentOilValue + value >= 60 + 5 * _currentLevel) UpdateValues();
        else CurrentOilValue += value;
    }

    private IEnumerator<Wait> SpendOil()
    {
        while (Tick()) yield return Wait.Seconds(TickSeconds);
    }

    protected override void Update()
    {
        if (!_spendingOil) return;
        if (CurrentOilValue > 0)
        {
            // Real time, but the game's: it stands still while a pause, an advert or a dialog holds the game.
            _spendTimer += Time.RunningDeltaTime;
            if (_spendTimer < TickSeconds) return;
            _spendTimer -= TickSeconds;
            Tick();
        }
        else
        {
            _spendingOil = false;
            FuelLost();
        }
    }

    /// <summary>One drain tick; false when it found the tank dry and handed over to the lost-fuel screen.</summary>
    private bool Tick()
    {
        if (CurrentOilValue > 0)
        {
            var s = Joystick?.Direction.Length() ?? 0f;
            step = s;
            if (Preloader.ShopConfig.UpgradeShop)
            {
                s *= 1 + 0.01f * (CapacityCount() + CurrentOilLevel);
                step = s;
            }
            CurrentOilValue -= s;
            if (BonusLevelManager.Instance?.ForceBonusLevel ?? false) CurrentOilValue -= 10 * step;
            SetFill();
            ShowLowOil();
            return true;
        }
        FuelLost();
        return false;
    }

    private static void FuelLost() => Objects.FindObjectOfType<LostFuelScreen>()?.FuelLost();

    private int CapacityCount() =>
        MaxOilUpgrade != null && InventoryManager.Instance is { } inventory ? inventory.GetInventoryCount(MaxOilUpgrade) : 0;

    private void SetFill()
    {
        if (_fillImage != null) _fillImage.FillAmount = MaxOil > 0 ? CurrentOilValue / MaxOil : 0;
    }

    private void ShowLowOil() => _lowOil?.SetActive(CurrentOilValue < LowOil);
}
