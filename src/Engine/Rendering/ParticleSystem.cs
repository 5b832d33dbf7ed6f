using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A particle effect simulated in the engine (deterministic, from its own random source seeded from
/// <see cref="Rng"/> when it awakes); the backend only draws <see cref="GetParticle"/>. Emits by rate and
/// bursts over cycles of <see cref="Duration"/> seconds, looping or once.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private struct State
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    private State[] _particles = new State[100];
    private int _count;
    private System.Random? _random;
    private float _time;
    private float _rateCarry;
    private bool _emitting;
    private bool _awoken;

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; later emissions are dropped.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(5f, 5f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size at the end of a particle's life as a share of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour over a particle's life, multiplied with its start colour; none keeps the start colour.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Share of the standard gravity (9.81 down) that pulls particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Particles keep their world position when the object moves (else they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Playing: emitting, or (for an effect that does not loop) still showing particles of its cycle.</summary>
    public bool IsPlaying => _emitting || (_played && _count > 0);

    private bool _played;

    /// <summary>Whether any particle is alive.</summary>
    public bool IsAlive => _count > 0;

    public int ParticleCount => _count;

    /// <summary>The i-th live particle as drawn (world space).</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_count} particles are alive.");
        ref var p = ref _particles[index];
        var t = p.Life > 0 ? p.Age / p.Life : 1f;
        var color = ColorOverLifetime is { } g ? p.Color * g.Evaluate(t) : p.Color;
        var size = p.Size * MathUtil.LerpUnclamped(1f, EndSizeFactor, t);
        var pos = WorldSpace ? p.Position : Transform.TransformPoint(p.Position);
        return new Particle(pos, size, color);
    }

    /// <summary>Starts a cycle from the beginning; bursts at time 0 fire at once.</summary>
    public void Play()
    {
        _random ??= new System.Random(Rng.Range(0, int.MaxValue));
        _emitting = true;
        _played = true;
        _time = 0f;
        _rateCarry = 0f;
        for (var i = 0; i < Bursts.Count; i++)
            if (Bursts[i].Time <= 0f) Emit(Bursts[i].Count);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _played = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    protected override void Awake()
    {
        _random ??= new System.Random(Rng.Range(0, int.MaxValue));
    }

    protected override void OnEnable()
    {
        if (_awoken) return;
        _awoken = true;
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    private protected override void Join(RenderWorld world) => RenderWorld.JoinList(world.ParticleList, this);

    private protected override void Leave(RenderWorld world) => world.LeaveList(world.ParticleList, this);
}
