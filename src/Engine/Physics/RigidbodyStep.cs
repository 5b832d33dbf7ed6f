using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// A <see cref="Rigidbody"/>'s side of each physics step: before it, the library body follows the transform and takes
/// the forces and moves queued since the last step; after it, the temporary move velocity is undone, frozen axes are
/// held and the transform gets the body's pose.
/// </summary>
internal sealed class RigidbodyStep
{
    private readonly Rigidbody _rb;
    private bool _moveQueued;
    private AVec _moveTarget;
    private bool _turnQueued;
    private float _turnTarget;
    private AVec _velocityBeforeMove;
    private float _spinBeforeMove;

    /// <summary>Where the frozen position axes are held.</summary>
    internal AVec Hold;

    /// <summary>Force and torque for the next step.</summary>
    internal AVec Force;
    internal float Torque;

    /// <summary>Colliders of the body on child objects (parts), whose placement the pre-step checks.</summary>
    internal int PartColliders;

    internal RigidbodyStep(Rigidbody rb) => _rb = rb;

    /// <summary>Moves the body to a position in the next step.</summary>
    internal void QueueMove(AVec target)
    {
        _moveQueued = true;
        _moveTarget = target;
    }

    /// <summary>Turns the body to an angle in the next step.</summary>
    internal void QueueTurn(float target)
    {
        _turnQueued = true;
        _turnTarget = target;
    }

    /// <summary>Before the step: follow the transform if game code moved it, then apply queued moves and forces.</summary>
    internal void PreStep(float dt, PhysicsWorld world)
    {
        var rb = _rb;
        var b = rb.Body!;
        var tf = rb.Tf;
        if (rb.TypeChanged)
        {
            rb.TypeChanged = false;
            if (b.BodyType != rb.WantedType)
            {
                // The type change drops the body's contacts and makes the library pair its fixtures again.
                b.BodyType = rb.WantedType;
                rb.ApplyMass();
            }
        }
        if (tf.Version != rb.Sync.Version)
        {
            if (rb.Sync.Pull(tf, b)) Hold = rb.Sync.Position;
            var scale = PhysicsConvert.PlaneScale(tf);
            var colliders = rb.Colliders;
            for (var i = 0; i < colliders.Count; i++)
                if (colliders[i].Tf == tf && colliders[i].Scale != scale) world.Rebuild(colliders[i]);
        }
        if (rb.Reinserting)
        {
            rb.Reinserting = false;
            b.Enabled = true;
        }
        if (PartColliders > 0) CheckParts(world);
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
                if (PartColliders == 0 && !_moveQueued && !_turnQueued && !rb.TypeChanged) world.NoteResting(rb);
            }
            return;
        }
        if (Force != AVec.Zero)
        {
            b.ApplyForce(ref Force);
            Force = AVec.Zero;
        }
        if (Torque != 0)
        {
            b.ApplyTorque(Torque);
            Torque = 0;
        }
        var constraints = rb.Constraints;
        if ((constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
        {
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if (v != b.LinearVelocity) b.LinearVelocity = v;
        }
    }

    /// <summary>After the step: undo the temporary move velocity, hold frozen axes, write the transform.</summary>
    internal void PostStep()
    {
        var rb = _rb;
        var b = rb.Body!;
        if (_moveQueued || _turnQueued)
        {
            if (b.BodyType == BodyType.Kinematic)
            {
                if (_moveQueued) b.LinearVelocity = _velocityBeforeMove;
                if (_turnQueued) b.AngularVelocity = _spinBeforeMove;
            }
            _moveQueued = _turnQueued = false;
        }
        if (b.BodyType == BodyType.Dynamic && (rb.Constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            HoldFrozenAxes(b);
        if (!rb.Sync.Push(rb.Tf, b) || PartColliders == 0) return;
        // Moving this transform moved the parts' transforms too; that is no change the parts must follow.
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++) colliders[i].SyncedVersion = colliders[i].Tf.Version;
    }

    // Parts on child objects: rebuild those whose placement relative to the body changed.
    private void CheckParts(PhysicsWorld world)
    {
        var rb = _rb;
        Pose2? own = null;
        for (var i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (c.Tf == rb.Tf || c.Tf.Version == c.SyncedVersion) continue;
            c.SyncedVersion = c.Tf.Version;
            if (Collider.FindRigidbody(c.Tf, inWorldOnly: true) != rb)
            {
                // Moved out from under this body, or under another one.
                world.Rebuild(c);
                continue;
            }
            own ??= new Pose2(rb.Sync.Position.X, rb.Sync.Position.Y, rb.Sync.Angle);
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
            _rb.Sync.Teleport(_rb.Tf, b, p, a);
            Hold = p;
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
        var constraints = _rb.Constraints;
        var p = b.Position;
        var v = b.LinearVelocity;
        var moved = false;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0 && p.X != Hold.X)
        {
            p.X = Hold.X;
            v.X = 0;
            moved = true;
        }
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0 && p.Y != Hold.Y)
        {
            p.Y = Hold.Y;
            v.Y = 0;
            moved = true;
        }
        if (!moved) return;
        b.SetTransformIgnoreContacts(ref p, b.Rotation);
        b.LinearVelocity = v;
    }
}
