namespace DigWall.Game;

/// <summary>Turns the steering direction into the head's velocity, every physics step.</summary>
public sealed class Control : Behaviour
{
    public MoveDirection? _joy;
    public Rigidbody? _head;
    public float _speedKf = 1f;

    /// <summary>The physics layer of the arm's bodies, which never collide with each other.</summary>
    public const int ArmLayer = 6;

    protected override void Awake()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.Control = this;
    }

    protected override void Start() => Physics.IgnoreLayerCollision(ArmLayer, ArmLayer, true);

    public void SetHead(Rigidbody h) => _head = h;

    public void ReplaceJoystick(MoveDirection joystick) => _joy = joystick;

    protected override void FixedUpdate()
    {
        if (_head == null || _joy == null) return;
        var d = _joy.Direction;
        var m = Preloader.ABTestConfig.MovementSpeedMultiplier;
        var k = m > 1f ? _speedKf * m : _speedKf;
        _head.Velocity = new Vec3(d.X * k, d.Y * k, 0);
    }
}
