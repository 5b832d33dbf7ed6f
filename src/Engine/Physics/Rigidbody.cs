using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// Puts an object under physics: it falls, collides and is pushed (or, when kinematic, moves only by the velocity
/// the game gives it and pushes others). Its colliders, and those of child objects, move with it. Settings made
/// before the object is live are kept until the body exists. After each step the transform gets the body's x, y and
/// angle about z; the transform's own z and x/y tilt stay as they were. Moving the transform teleports the body.
/// </summary>
public sealed partial class Rigidbody : Component
{
    internal Body? Body;
    internal PhysicsWorld? World;
    internal Transform Tf = null!;
    internal int Slot = -1;
    internal int RestSlot = -1;

    /// <summary>Resting with the library body out of the library world and the collider on a static chunk.</summary>
    internal bool Parked;
    internal PoseSync Sync;
    internal readonly List<Collider> Colliders = new(1);

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;

    /// <summary>Velocity in world units per second (z is always 0).</summary>
    public Vector3 Velocity
    {
        get => Body != null ? PhysicsConvert.ToVector3(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = new Vector3(value.X, value.Y, 0);
            Wake();
            if (Body != null) Body.LinearVelocity = PhysicsConvert.ToAether(value);
        }
    }

    /// <summary>Angular velocity in radians per second; only z (the turn in the wall's plane) is used.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? new Vector3(0, 0, Body.AngularVelocity) : _angularVelocity;
        set
        {
            // A body that may not turn keeps no spin: the library would still integrate it.
            var spin = FreezesRotation ? 0f : value.Z;
            _angularVelocity = new Vector3(0, 0, spin);
            Wake();
            if (Body != null) Body.AngularVelocity = spin;
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity and moves only by its <see cref="Velocity"/> (or
    /// <see cref="MovePosition"/>); it pushes dynamic bodies. Becoming kinematic stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Wake();
            if (value) _velocity = _angularVelocity = Vector3.Zero;
            if (Body == null) return;
            if (value)
            {
                Body.LinearVelocity = AVec.Zero;
                Body.AngularVelocity = 0;
            }
            // The library body takes the new type just before the next step, together with a teleport if one is due.
            if (TypeChanged) return;
            TypeChanged = true;
            World!.NoteTypeChange(this);
        }
    }

    /// <summary>Mass in kilograms, whatever the collider sizes (they only shape the rotational inertia).</summary>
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

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.IgnoreGravity = !value;
        }
    }

    /// <summary>Linear damping (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Body != null) Body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping (0 = none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body != null) Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Axes the body may not move or turn along (x/y position and z rotation matter in the plane).</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body == null) return;
            _step.Hold = Body.Position;
            Body.FixedRotation = FreezesRotation;
            if (FreezesRotation) Body.AngularVelocity = 0;
            ApplyMass();
        }
    }

    /// <summary>The body's world position (the transform's z); setting it teleports the body and the transform.</summary>
    public Vector3 Position
    {
        get => Body != null ? PhysicsConvert.ToVector3(Body.Position, Sync.Z) : Transform.Position;
        set
        {
            Transform.Position = value;
            PullNow();
        }
    }

    /// <summary>The body's world rotation; setting it turns the body and the transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? PhysicsConvert.Rotation(Sync.TiltX, Sync.TiltY, Body.Rotation) : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            PullNow();
        }
    }

    /// <summary>Whether the body rests (asleep) and costs nothing until something touches or wakes it.</summary>
    public bool IsSleeping => Body is { Awake: false };

    public void WakeUp()
    {
        Wake();
        if (Body != null) Body.Awake = true;
    }

    /// <summary>Whether the step leaves this body alone: kinematic, asleep, at rest, with nothing queued.</summary>
    internal bool Resting => RestSlot >= 0;

    /// <summary>Back into the step's lists (the transform moved, or game code set a velocity, a force or a move).</summary>
    internal void Wake()
    {
        if (RestSlot >= 0) World?.StopResting(this);
    }

    public void Sleep()
    {
        if (Body != null) Body.Awake = false;
    }

    private bool FreezesRotation => (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;

    internal override void OnBecameLive() => GameObject.Runtime.Physics.Register(this);

    internal override void OnBecameDormant() => World?.Unregister(this);
}
