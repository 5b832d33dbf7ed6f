namespace DigWall.Game;

/// <summary>
/// Makes a counter answer each gain: the panel swells a little (more with a quick run of gains, up to a cap), its
/// icon swells more, and the amount flashes gold, all easing back within a fraction of a second. Watches the saved
/// amount itself, so every source of income bumps it; spending does not.
/// </summary>
public sealed class CounterBump : Behaviour
{
    public RectTransform? Panel;
    public RectTransform? Icon;
    public Label? Amount;
    /// <summary>The saved amount to watch, and whether it is stored as a whole number.</summary>
    public string Key = "Money";
    public bool WholeNumber;
    public Rgba Rest = Color.White;
    public Rgba Flash = Color.FromHex("#FFD23F");

    /// <summary>Swell added by one gain, the largest swell, and how fast it settles (per second).</summary>
    public float Kick = 0.07f;
    public float MaxSwell = 0.12f;
    public float Settle = 9f;

    private float _last = float.NaN;
    private float _swell, _flash;

    /// <summary>How swollen the panel is now (0 at rest).</summary>
    public float Swell => _swell;

    protected override void OnEnable()
    {
        _last = float.NaN;
        _swell = 0;
        _flash = 0;
        Apply();
    }

    protected override void LateUpdate()
    {
        var value = WholeNumber ? Prefs.ReadInt(Key, 0) : Prefs.ReadFloat(Key, 0);
        if (!float.IsNaN(_last) && value > _last + 1e-4f)
        {
            _swell = MathF.Min(_swell + Kick, MaxSwell);
            _flash = MathF.Max(_flash, 0.8f);
        }
        _last = value;
        if (_swell <= 0 && _flash <= 0) return;
        var k = MathF.Exp(-Settle * Time.UnscaledDeltaTime);
        _swell = _swell * k < 0.002f ? 0 : _swell * k;
        var f = k * k;
        _flash = _flash * f < 0.01f ? 0 : _flash * f;
        Apply();
    }

    private void Apply()
    {
        if (Panel != null) Panel.LocalScale = new Vec3(1 + _swell, 1 + _swell, 1);
        if (Icon != null) Icon.LocalScale = new Vec3(1 + 1.5f * _swell, 1 + 1.5f * _swell, 1);
        if (Amount != null) Amount.Color = Color.Lerp(Rest, Flash, _flash);
    }
}
