namespace DigWall.Game;

/// <summary>
/// On a first launch, a hand circles over the joystick with "Drag to steer" while a run burns fuel, until the player
/// has steered for <see cref="Linger"/> seconds in all. The tap control has a guide of its own, so with tap steering
/// this one stays hidden.
/// </summary>
public sealed class JoystickGuide : Behaviour
{
    public const float Linger = 1.5f, Radius = 70f, Lap = 2f;

    public GameObject? _guide;
    public RectTransform? _hand;

    private GameManager? _manager;
    private bool _wanted;
    private float _steered;

    public bool IsShown => _guide is { ActiveInHierarchy: true };

    protected override void Start()
    {
        _guide?.SetActive(false);
        _wanted = Prefs.ReadInt("First", 0) == 0 && !Preloader.TapControlConfig.IsEnabled && _guide != null;
        _manager = GameManager.Instance;
    }

    protected override void Update()
    {
        if (!_wanted || _guide == null) return;
        var running = _manager != null && _manager._game is { ActiveInHierarchy: true } && _manager.currentOilUI is { IsSpending: true };
        if (_guide.ActiveSelf != running) _guide.SetActive(running);
        if (!running) return;

        var d = _manager!.Control?._joy?.Direction ?? Vec2.Zero;
        var steering = d.X != 0 || d.Y != 0;
        if (steering)
        {
            _steered += Time.DeltaTime;
            if (_steered >= Linger)
            {
                _wanted = false;
                _guide.SetActive(false);
                return;
            }
        }
        if (_hand == null) return;
        // The hand shows the gesture while the player has not taken the stick, and steps aside while they have.
        if (_hand.GameObject.ActiveSelf == steering) _hand.GameObject.SetActive(!steering);
        var a = Time.TimeSinceStart / Lap * 2f * MathF.PI;
        _hand.AnchoredPosition = new Vec2(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius);
    }
}
