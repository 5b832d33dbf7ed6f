namespace DigWall.Game;

/// <summary>
/// While the low-fuel warning is up, the gauge's fill blinks between its colour and red and the fuel badge throbs;
/// the warning's backing plate follows the warning (shown with it, at its scale). Everything returns to rest when
/// the warning goes.
/// </summary>
public sealed class LowFuelAlarm : Behaviour
{
    public GameObject? Warning;
    public RectTransform? Plate;
    /// <summary>The warning's text: the plate is sized to it, whatever the language.</summary>
    public Label? PlateText;
    public Vec2 PlatePadding = new(64, 20);
    public Image? Fill;
    public Image? Badge;
    public Rgba Alarm = Color.FromHex("#FF3B3B");
    /// <summary>Blinks per second.</summary>
    public float Rate = 2.2f;

    private Rgba _fillRest, _badgeRest;
    private bool _rested = true, _captured;
    private string? _sizedFor;

    protected override void Start() => Capture();

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        if (Fill != null) _fillRest = Fill.Color;
        if (Badge != null) _badgeRest = Badge.Color;
    }

    protected override void LateUpdate()
    {
        Capture();
        var low = Warning != null && Warning.ActiveInHierarchy;
        if (Plate != null)
        {
            if (Plate.GameObject.ActiveSelf != low) Plate.GameObject.SetActive(low);
            if (low && Warning!.Transform.LocalScale != Plate.LocalScale) Plate.LocalScale = Warning.Transform.LocalScale;
            if (low) FitPlate();
        }
        if (!low)
        {
            if (!_rested) Rest();
            return;
        }
        _rested = false;
        var t = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * Rate * MathF.Tau);
        if (Fill != null) Fill.Color = Color.Lerp(_fillRest, Alarm, t);
        if (Badge != null)
        {
            Badge.Color = Color.Lerp(_badgeRest, Alarm, t);
            var s = 1 + 0.14f * t;
            Badge.RectTransform.LocalScale = new Vec3(s, s, 1);
        }
    }

    private void FitPlate()
    {
        if (PlateText == null || Plate == null || ReferenceEquals(_sizedFor, PlateText.Text)) return;
        _sizedFor = PlateText.Text;
        var lines = PlateText.Lines.Count;
        var width = 0f;
        for (var i = 0; i < lines; i++) width = MathF.Max(width, PlateText.MeasureLine(i).X);
        Plate.SizeDelta = new Vec2(width + PlatePadding.X, Math.Max(1, lines) * PlateText.LineHeight + PlatePadding.Y);
    }

    private void Rest()
    {
        _rested = true;
        if (Fill != null) Fill.Color = _fillRest;
        if (Badge != null)
        {
            Badge.Color = _badgeRest;
            Badge.RectTransform.LocalScale = Vec3.One;
        }
    }
}
