using nkast.Aether.Physics2D.Dynamics;

namespace DigWall.Engine;

// The library body's life; its exchange with the transform around each step is in RigidbodyStep.
public sealed partial class Rigidbody
{
    private readonly RigidbodyStep _step;

    public Rigidbody() => _step = new RigidbodyStep(this);

    /// <summary>Set when the kinematic switch changed since the last step; the library body follows before the step.</summary>
    internal bool TypeChanged;

    /// <summary>Set while the body is out of the broad phase to change type and place in one go.</summary>
    internal bool Reinserting;

    internal BodyType WantedType => _isKinematic ? BodyType.Kinematic : BodyType.Dynamic;

    /// <summary>Whether the library body will really change type before the next step (a switch and back is none).</summary>
    internal bool TypeWillChange => TypeChanged && Body != null && Body.BodyType != WantedType;

    internal void CreateBody(World world)
    {
        Sync.Read(Tf);
        var body = world.CreateBody(Sync.Position, Sync.Angle, WantedType);
        body.Tag = this;
        body.IgnoreGravity = !_useGravity;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = FreezesRotation;
        body.LinearVelocity = PhysicsConvert.ToAether(_velocity);
        body.AngularVelocity = FreezesRotation ? 0f : _angularVelocity.Z;
        _step.Hold = Sync.Position;
        Body = body;
    }

    /// <summary>Keeps the motion so that a body made again (object re-activated) goes on with it.</summary>
    internal void SaveMotion()
    {
        if (Body == null) return;
        _velocity = PhysicsConvert.ToVector3(Body.LinearVelocity);
        _angularVelocity = new System.Numerics.Vector3(0, 0, Body.AngularVelocity);
    }

    internal void AddCollider(Collider c)
    {
        Wake();
        Colliders.Add(c);
        if (c.Tf != Tf) _step.PartColliders++;
        ApplyMass();
    }

    internal void ClearColliders()
    {
        Colliders.Clear();
        _step.PartColliders = 0;
    }

    internal void RemoveCollider(Collider c)
    {
        Wake();
        if (!Colliders.Remove(c)) return;
        if (c.Tf != Tf) _step.PartColliders--;
        ApplyMass();
    }

    /// <summary>Sets the mass and scales the inertia the library computed from the solid shapes to match it.</summary>
    internal void ApplyMass()
    {
        var b = Body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        var shapeMass = b.Mass;
        var shapeInertia = b.Inertia;
        b.Mass = _mass;
        if (shapeMass > 0 && shapeInertia > 0 && !b.FixedRotation) b.Inertia = shapeInertia * _mass / shapeMass;
    }

    /// <summary>Before the step: follow the transform if game code moved it, then apply queued moves and forces.</summary>
    internal void PreStep(float dt, PhysicsWorld world) => _step.PreStep(dt, world);

    /// <summary>After the step: undo the temporary move velocity, hold frozen axes, write the transform.</summary>
    internal void PostStep() => _step.PostStep();

    internal void PullNow()
    {
        if (Body == null) return;
        if (Sync.Pull(Tf, Body)) _step.Hold = Sync.Position;
    }
}
