namespace DigWall.Game;

/// <summary>
/// The fuel tank of a run: fills to 60 + 5 per fuel level, drains in 0.3 s ticks by how hard the player steers,
/// warns under 15 and hands over to the lost-fuel screen when dry.
/// </summary>
public sealed class Oil : Behaviour
{
    public int _currentLevel;
    public int CurrentOilLevel;
    public float CurrentOilValue;
    public float step = 1f;
    public MoveDirection? Joystick;
    public Image? _fillImage;
    public GameObject? _lowOil;
    public RectTransform? _sliderImage;
    private bool _spendingOil;
    private float _spendTimer;

    public float OilValue => CurrentOilValue;

    public float MaxOil { get; private set; }

    /// <summary>Whether the tank is draining now (either mode).</summary>
    public bool IsSpending => _spendingOil || _routine is { IsRunning: true };

    private Routine? _routine;

    protected override void Start() => UpdateValues();

    /// <summary>Refills the tank for the current fuel level and refreshes the gauge.</summary>
    public void UpdateValues()
    {
        var l = Prefs.ReadInt("Oil", 0);
        _currentLevel = l;
        CurrentOilLevel = l;
        CurrentOilValue = MaxOil = 60 + 5 * l;
        RefreshGauge();
    }

    public void StartSpendingOil()
    {
        if (_sliderImage != null) _sliderImage.LocalScale = Vec3.One;
        if (!Preloader.OptimizationConfig.IsEnabled)
        {
            StopAllRoutines();
            _spendingOil = false;
            _routine = StartRoutine(SpendOil());
        }
        else
        {
            _spendingOil = true;
            _spendTimer = 0.3f;
        }
    }

    public void StopSpend()
    {
        StopAllRoutines();
        _routine = null;
        _spendingOil = false;
    }

    public void AddOil(int value)
    {
        if (CurrentOilValue + value >= 60 + 5 * _currentLevel) UpdateValues();
        else CurrentOilValue += value;
    }

    private IEnumerator<Wait> SpendOil()
    {
        while (Tick()) yield return Wait.Seconds(0.3f);
    }

    protected override void Update()
    {
        if (!_spendingOil) return;
        if (CurrentOilValue > 0)
        {
            _spendTimer += Time.UnscaledDeltaTime;
            if (_spendTimer < 0.3f) return;
            _spendTimer -= 0.3f;
            Tick();
        }
        else
        {
            _spendingOil = false;
            Objects.FindObjectOfType<LostFuelScreen>()?.FuelLost();
        }
    }

    // One drain tick; false when the tank was found dry (and the lost-fuel screen was called).
    private bool Tick()
    {
        if (CurrentOilValue > 0)
        {
            var s = Joystick?.Direction.Length() ?? 0f;
            step = s;
            CurrentOilValue -= s;
            if (BonusLevelManager.Instance?.ForceBonusLevel ?? false) CurrentOilValue -= 10 * step;
            RefreshGauge();
            return true;
        }
        Objects.FindObjectOfType<LostFuelScreen>()?.FuelLost();
        return false;
    }

    private void RefreshGauge()
    {
        _lowOil?.SetActive(CurrentOilValue < 15);
        if (_fillImage != null) _fillImage.FillAmount = MaxOil > 0 ? CurrentOilValue / MaxOil : 0;
    }
}
