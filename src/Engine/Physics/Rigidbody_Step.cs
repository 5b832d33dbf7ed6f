using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// The library body's life and its exchange with the transform around each step.
public sealed partial class Rigidbody
{
    private int _partColliders;
    private AVec _hold;
    private bool _moveQueued;
    private AVec _moveTarget;
    private bool _turnQueued;
    private float _turnTarget;
    private AVec _velocityBeforeMove;
    private float _spinBeforeMove;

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
        _hold = Sync.Position;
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
        if (c.Tf != Tf) _partColliders++;
        ApplyMass();
    }

    internal void ClearColliders()
    {
        Colliders.Clear();
        _partColliders = 0;
    }

    internal void RemoveCollider(Collider c)
    {
        Wake();
        if (!Colliders.Remove(c)) return;
        if (c.Tf != Tf) _partColliders--;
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
    internal void PreStep(float dt, PhysicsWorld world)
    {
        var b = Body!;
        if (TypeChanged)
        {
            TypeChanged = false;
            if (b.BodyType != WantedType)
            {
                // The type change drops the body's contacts and makes the library pair its fixtures again.
                b.BodyType = WantedType;
                ApplyMass();
            }
        }
        if (Tf.Version != Sync.Version)
        {
            if (Sync.Pull(Tf, b)) _hold = Sync.Position;
            var scale = PhysicsConvert.PlaneScale(Tf);
            for (var i = 0; i < Colliders.Count; i++)
                if (Colliders[i].Tf == Tf && Colliders[i].Scale != scale) world.Rebuild(Colliders[i]);
        }
        if (Reinserting)
        {
            Reinserting = false;
            b.Enabled = true;
        }
        if (_partColliders > 0) CheckParts(world);
        var dynamic = b.BodyType == BodyType.Dynamic;
        if (_moveQueued || _turnQueued) ApplyMoves(b, dt, dynamic);
        if (!dynamic)
        {
            // A kinematic body at rest (a dug block put back into the wall) sleeps: awake, the library would move
            // its proxy and solve it as an island of its own every step, and thousands of them cost most of a run.
            // Setting a velocity wakes it again.
            if (b.BodyType == BodyType.Kinematic && b.LinearVelocity == AVec.Zero && b.AngularVelocity == 0f)
            {
                b.Awake = false;
                // Nothing left for the step to do until the transform moves or game code pushes it.
                if (_partColliders == 0 && !_moveQueued && !_turnQueued && !TypeChanged) world.NoteResting(this);
            }
            return;
        }
        if (_force != AVec.Zero)
        {
            b.ApplyForce(ref _force);
            _force = AVec.Zero;
        }
        if (_torque != 0)
        {
            b.ApplyTorque(_torque);
            _torque = 0;
        }
        if ((_constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
        {
            var v = b.LinearVelocity;
            if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if (v != b.LinearVelocity) b.LinearVelocity = v;
        }
    }

    /// <summary>After the step: undo the temporary move velocity, hold frozen axes, write the transform.</summary>
    internal void PostStep()
    {
        var b = Body!;
        if (_moveQueued || _turnQueued)
        {
            if (b.BodyType == BodyType.Kinematic)
            {
                if (_moveQueued) b.LinearVelocity = _velocityBeforeMove;
                if (_turnQueued) b.AngularVelocity = _spinBeforeMove;
            }
            _moveQueued = _turnQueued = false;
        }
        if (b.BodyType == BodyType.Dynamic && (_constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            HoldFrozenAxes(b);
        if (!Sync.Push(Tf, b) || _partColliders == 0) return;
        // Moving this transform moved the parts' transforms too; that is no change the parts must follow.
        for (var i = 0; i < Colliders.Count; i++) Colliders[i].SyncedVersion = Colliders[i].Tf.Version;
    }

    internal void PullNow()
    {
        if (Body == null) return;
        if (Sync.Pull(Tf, Body)) _hold = Sync.Position;
    }

    // Parts on child objects: rebuild those whose placement relative to the body changed.
    private void CheckParts(PhysicsWorld world)
    {
        Pose2? own = null;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Tf == Tf || c.Tf.Version == c.SyncedVersion) continue;
            c.SyncedVersion = c.Tf.Version;
            if (Collider.FindRigidbody(c.Tf, inWorldOnly: true) != this)
            {
                // Moved out from under this body, or under another one.
                world.Rebuild(c);
                continue;
            }
            own ??= new Pose2(Sync.Position.X, Sync.Position.Y, Sync.Angle);
            var pose = own.Value.Inverse(PhysicsConvert.ReadPose(c.Tf, out _, out _, out _));
            if (!pose.Near(c.Pose) || PhysicsConvert.PlaneScale(c.Tf) != c.Scale) world.Rebuild(c);
        }
    }

    private void ApplyMoves(Body b, float dt, bool dynamic)
    {
        if (dynamic)
        {
            // A dynamic body is teleported; a kinematic one sweeps there in this step and pushes what is in the way.
            var p = _moveQueued ? _moveTarget : b.Position;
            var a = _turnQueued ? _turnTarget : b.Rotation;
            Sync.Teleport(Tf, b, p, a);
            _hold = p;
            _moveQueued = _turnQueued = false;
            return;
        }
        if (_moveQueued)
        {
            _velocityBeforeMove = b.LinearVelocity;
            b.LinearVelocity = (_moveTarget - b.Position) / dt;
        }
        if (_turnQueued)
        {
            _spinBeforeMove = b.AngularVelocity;
            b.AngularVelocity = (_turnTarget - b.Rotation) / dt;
        }
    }

    private void HoldFrozenAxes(Body b)
    {
        var p = b.Position;
        var v = b.LinearVelocity;
        var moved = false;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0 && p.X != _hold.X)
        {
            p.X = _hold.X;
            v.X = 0;
            moved = true;
        }
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0 && p.Y != _hold.Y)
        {
            p.Y = _hold.Y;
            v.Y = 0;
            moved = true;
        }
        if (!moved) return;
        b.SetTransformIgnoreContacts(ref p, b.Rotation);
        b.LinearVelocity = v;
    }
}
