using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// Pins this object's rigid body to another body (or to the world) at <see cref="Anchor"/>, free to turn about z.
/// Optional angle limits, a spring towards an angle, or a motor. The two bodies do not collide with each other.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private RevoluteJoint? _joint;
    private Body? _bodyA;
    private Body? _bodyB;
    private bool _dirty = true;

    internal PhysicsWorld? World;
    internal int Slot = -1;

    /// <summary>The body at the other end, or none for a pin in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            _dirty = true;
        }
    }

    /// <summary>The pivot in this object's frame (x and y are used).</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _dirty = true;
        }
    }

    public bool UseLimits { get; set; }

    /// <summary>Lowest angle in degrees, relative to the angle the joint was made at.</summary>
    public float LimitMin { get; set; }

    /// <summary>Highest angle in degrees, relative to the angle the joint was made at.</summary>
    public float LimitMax { get; set; }

    public bool UseSpring { get; set; }

    /// <summary>The angle in degrees the spring pulls towards.</summary>
    public float SpringTarget { get; set; }

    /// <summary>Spring torque per radian away from the target.</summary>
    public float SpringStrength { get; set; }

    /// <summary>Damping torque per radian per second of turning.</summary>
    public float SpringDamper { get; set; }

    public bool UseMotor { get; set; }

    /// <summary>Motor speed in degrees per second.</summary>
    public float MotorSpeed { get; set; }

    /// <summary>Largest torque the motor may use.</summary>
    public float MotorForce { get; set; }

    /// <summary>Current angle in degrees (0 where the joint was made).</summary>
    public float Angle => _joint != null ? _joint.JointAngle * MathUtil.Rad2Deg : 0f;

    /// <summary>Current turning speed in degrees per second.</summary>
    public float Velocity => _joint != null ? _joint.JointSpeed * MathUtil.Rad2Deg : 0f;

    internal override void OnBecameLive() => GameObject.Runtime.Physics.Register(this);

    internal override void OnBecameDormant() => World?.Unregister(this);

    /// <summary>Before a step: (re)makes the library joint when its bodies changed, then applies the settings.</summary>
    internal void Prepare(World world, Body ground)
    {
        var own = GetComponent<Rigidbody>();
        // A resting body may have been parked out of the library world; a joint needs both bodies in it.
        if (_joint == null || _dirty)
        {
            own?.Wake();
            _connectedBody?.Wake();
        }
        var b = own?.Body;
        // A connected body that is gone (or not in the world yet) holds nothing: the hinge waits, it does not pin to the world.
        var a = _connectedBody == null ? ground : _connectedBody.IsDestroyed ? null : _connectedBody.Body;
        if (b == null || a == null || a == b)
        {
            Drop();
            return;
        }
        if (_joint == null || _dirty || _bodyA != a || _bodyB != b || _joint.World == null)
        {
            Drop();
            var pivot = Transform.TransformPoint(_anchor);
            var p = new AVec(pivot.X, pivot.Y);
            _joint = JointFactory.CreateRevoluteJoint(world, a, b, p, p, true);
            _joint.CollideConnected = false;
            _bodyA = a;
            _bodyB = b;
            _dirty = false;
        }
        Apply(_joint);
    }

    internal void Drop()
    {
        if (_joint?.World != null) _joint.World.Remove(_joint);
        _joint = null;
        _bodyA = _bodyB = null;
    }

    private void Apply(RevoluteJoint j)
    {
        if (j.LimitEnabled != UseLimits) j.LimitEnabled = UseLimits;
        if (UseLimits)
        {
            float lo = MathF.Min(LimitMin, LimitMax) * MathUtil.Deg2Rad, hi = MathF.Max(LimitMin, LimitMax) * MathUtil.Deg2Rad;
            if (j.LowerLimit != lo || j.UpperLimit != hi) j.SetLimits(lo, hi);
        }
        if (j.MotorEnabled != UseMotor) j.MotorEnabled = UseMotor;
        if (UseMotor)
        {
            var speed = MotorSpeed * MathUtil.Deg2Rad;
            if (j.MotorSpeed != speed) j.MotorSpeed = speed;
            if (j.MaxMotorTorque != MotorForce) j.MaxMotorTorque = MotorForce;
        }
        if (!UseSpring || SpringStrength == 0 && SpringDamper == 0) return;
        var torque = SpringStrength * (SpringTarget * MathUtil.Deg2Rad - j.JointAngle) - SpringDamper * j.JointSpeed;
        if (torque == 0) return;
        j.BodyB.ApplyTorque(torque);
        j.BodyA.ApplyTorque(-torque);
    }
}
