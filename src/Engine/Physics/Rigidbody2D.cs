using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// A body in the separate 2D world (coins), stepped in the same physics step as the rigid bodies. Its 2D
/// colliders (on the object or children) move with it; without <see cref="Simulated"/> it is out of the world.
/// The transform follows the body after each step; moving the transform teleports the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal Body? Body;
    internal PhysicsWorld2D? World;
    internal Transform Tf = null!;
    internal int Slot = -1;
    internal PoseSync Sync;
    internal readonly List<Collider2D> Colliders = new(1);

    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private bool _freezeRotation;
    private AVec _force;

    /// <summary>Whether the body takes part in the 2D world; off, it neither moves nor collides and keeps its state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body == null) return;
            if (value) Sync.Pull(Tf, Body);
            Body.Enabled = value;
        }
    }

    /// <summary>Position in the plane; setting it teleports the body and the transform.</summary>
    public Vector2 Position
    {
        get => Body != null ? PhysicsConvert.ToVector2(Body.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            if (Body != null) Sync.Pull(Tf, Body);
        }
    }

    /// <summary>Angle about z in degrees.</summary>
    public float Rotation
    {
        get => (Body?.Rotation ?? Sync.Angle) * MathUtil.Rad2Deg;
        set
        {
            if (Body == null)
            {
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
                return;
            }
            Sync.Teleport(Tf, Body, Body.Position, value * MathUtil.Deg2Rad);
        }
    }

    public Vector2 Velocity
    {
        get => Body != null ? PhysicsConvert.ToVector2(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = PhysicsConvert.ToAether(value);
        }
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * MathUtil.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value * MathUtil.Deg2Rad;
        }
    }

    /// <summary>How strongly <see cref="Physics2D.Gravity"/> pulls this body (0 = not at all).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = float.IsFinite(value) ? value : 1f;
            if (Body != null) Body.IgnoreGravity = _gravityScale != 1f;
        }
    }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body == null) return;
            Body.BodyType = ToLibrary(value);
            ApplyMass();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                Debug.LogWarning($"{this}: mass {value} is not a positive number; keeping {_mass}.");
                return;
            }
            _mass = value;
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    public bool IsSleeping => Body is { Awake: false };

    public void WakeUp()
    {
        if (Body != null) Body.Awake = true;
    }

    /// <summary>Pushes the body: a force acts during the next step, an impulse at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        var f = PhysicsConvert.ToAether(force);
        if (mode == ForceMode2D.Force) _force += f;
        else if (Body != null) Body.ApplyLinearImpulse(ref f);
        else _velocity += force / _mass;
    }

    internal override void OnBecameLive() => GameObject.Runtime.Physics2D.Register(this);

    internal override void OnBecameDormant() => World?.Unregister(this);

    internal void CreateBody(World world)
    {
        Sync.Read(Tf);
        var body = world.CreateBody(Sync.Position, Sync.Angle, ToLibrary(_bodyType));
        body.Tag = this;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = PhysicsConvert.ToAether(_velocity);
        body.AngularVelocity = _angularVelocity * MathUtil.Deg2Rad;
        body.Enabled = _simulated;
        Body = body;
    }

    internal void SaveMotion()
    {
        if (Body == null) return;
        _velocity = PhysicsConvert.ToVector2(Body.LinearVelocity);
        _angularVelocity = Body.AngularVelocity * MathUtil.Rad2Deg;
    }

    internal void ApplyMass()
    {
        var b = Body;
        if (b == null || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        b.ResetMassData();
        var shapeMass = b.Mass;
        var shapeInertia = b.Inertia;
        b.Mass = _mass;
        if (shapeMass > 0 && shapeInertia > 0 && !b.FixedRotation) b.Inertia = shapeInertia * _mass / shapeMass;
    }

    internal void PreStep(float dt, AVec gravity)
    {
        var b = Body!;
        if (!_simulated) return;
        Sync.Pull(Tf, b);
        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        if (_force != AVec.Zero)
        {
            b.ApplyForce(ref _force);
            _force = AVec.Zero;
        }
        // The library has one gravity for all; other scales add their share by hand while the body is awake.
        if (_gravityScale != 1f && _gravityScale != 0f && b.Awake) b.LinearVelocity += gravity * (_gravityScale * dt);
    }

    internal void PostStep()
    {
        if (_simulated) Sync.Push(Tf, Body!);
    }

    private static BodyType ToLibrary(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
