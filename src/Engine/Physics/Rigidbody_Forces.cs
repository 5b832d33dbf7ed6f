using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// Forces, impulses and scripted moves.
public sealed partial class Rigidbody
{
    /// <summary>Pushes the body (z ignored). A force or acceleration acts during the next physics step only.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Wake();
        var f = PhysicsConvert.ToAether(force);
        switch (mode)
        {
            case ForceMode.Force:
                _step.Force += f;
                break;
            case ForceMode.Acceleration:
                _step.Force += f * _mass;
                break;
            case ForceMode.Impulse:
                AddVelocity(f / _mass);
                break;
            default:
                AddVelocity(f);
                break;
        }
    }

    /// <summary>Turns the body about z (x/y of the vector ignored), in the same modes as <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Wake();
        var t = torque.Z;
        var inertia = Body is { BodyType: BodyType.Dynamic } b ? b.Inertia : 0f;
        switch (mode)
        {
            case ForceMode.Force:
                _step.Torque += t;
                break;
            case ForceMode.Acceleration:
                _step.Torque += t * inertia;
                break;
            case ForceMode.Impulse:
                if (inertia > 0) AddSpin(t / inertia);
                break;
            default:
                AddSpin(t);
                break;
        }
    }

    /// <summary>
    /// Moves the body to a position in the next step: a kinematic body sweeps there (pushing dynamic bodies on the way),
    /// a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        Wake();
        _step.QueueMove(PhysicsConvert.ToAether(position));
    }

    /// <summary>Turns the body to a rotation (its angle about z) in the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        var e = MathUtil.ToEuler(rotation);
        var target = e.Z * MathUtil.Deg2Rad;
        var current = Body?.Rotation ?? Sync.Angle;
        // The nearest equivalent angle, so a kinematic body turns the short way.
        target += MathF.Round((current - target) / MathF.Tau) * MathF.Tau;
        Wake();
        _step.QueueTurn(target);
    }

    private void AddVelocity(AVec dv)
    {
        if (Body == null)
        {
            _velocity += new Vector3(dv.X, dv.Y, 0);
            return;
        }
        Body.LinearVelocity += dv;
    }

    private void AddSpin(float dw)
    {
        if (FreezesRotation) return;
        if (Body == null)
        {
            _angularVelocity += new Vector3(0, 0, dw);
            return;
        }
        Body.AngularVelocity += dw;
    }
}
