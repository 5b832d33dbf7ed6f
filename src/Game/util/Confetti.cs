namespace DigWall.Game;

/// <summary>
/// A burst of paper confetti over a screen each time it is shown: the pieces fly up and out from a point, tumble,
/// flutter and fall, and fade out at the end. Its own random source keeps the game's draws untouched; a burst
/// allocates nothing.
/// </summary>
public sealed class Confetti : Behaviour
{
    public RectTransform[] Pieces = [];
    /// <summary>Where the pieces start, in the parent's units from its centre.</summary>
    public Vec2 Origin = new(0, 200);
    public float Seconds = 1.9f;
    public float Gravity = 1500f;
    public float MinSpeed = 700f, MaxSpeed = 1500f;

    private Vec2[] _velocity = [];
    private float[] _spin = [], _phase = [];
    private Image?[] _images = [];
    private readonly System.Random _random = new(20240611);
    private float _t;

    public bool IsFlying { get; private set; }

    protected override void Awake()
    {
        var n = Pieces.Length;
        _velocity = new Vec2[n];
        _spin = new float[n];
        _phase = new float[n];
        _images = new Image?[n];
        for (var i = 0; i < n; i++) _images[i] = Pieces[i]?.GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        _t = 0;
        IsFlying = true;
        for (var i = 0; i < Pieces.Length; i++)
        {
            if (Pieces[i] is not { } p) continue;
            // Mostly upwards, fanned out to both sides.
            var angle = (90f + Next(-68f, 68f)) * MathF.PI / 180f;
            var speed = Next(MinSpeed, MaxSpeed);
            _velocity[i] = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = Next(-540f, 540f);
            _phase[i] = Next(0f, MathF.Tau);
            p.AnchoredPosition = Origin;
            p.LocalEulerAngles = new Vec3(0, 0, Next(0f, 360f));
            p.GameObject.SetActive(true);
            if (_images[i] is { } img) img.Color = img.Color.WithAlpha(1);
        }
    }

    protected override void Update()
    {
        if (!IsFlying) return;
        var dt = Time.UnscaledDeltaTime;
        _t += dt;
        var fade = Math.Clamp((Seconds - _t) / 0.45f, 0f, 1f);
        for (var i = 0; i < Pieces.Length; i++)
        {
            if (Pieces[i] is not { } p) continue;
            ref var v = ref _velocity[i];
            // Air drag lets the pieces drift down slowly once their throw is spent.
            v = new Vec2(v.X * (1 - 2.2f * dt), (v.Y - Gravity * dt) * (1 - 1.4f * dt));
            p.AnchoredPosition += v * dt;
            var e = p.LocalEulerAngles;
            p.LocalEulerAngles = new Vec3(0, 0, e.Z + _spin[i] * dt);
            var flutter = MathF.Cos(_t * 9f + _phase[i]);
            p.LocalScale = new Vec3(0.35f + 0.65f * MathF.Abs(flutter), 1, 1);
            if (_images[i] is { } img) img.Color = img.Color.WithAlpha(fade);
        }
        if (_t < Seconds) return;
        IsFlying = false;
        for (var i = 0; i < Pieces.Length; i++) Pieces[i]?.GameObject.SetActive(false);
    }

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
