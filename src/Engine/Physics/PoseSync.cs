using nkast.Aether.Physics2D.Dynamics;
using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// Keeps a library body and a transform in step without feedback: remembers the transform version it last
/// read or wrote, the z and x/y tilt the physics leaves alone, and the pose last exchanged with the body.
/// </summary>
internal struct PoseSync
{
    public int Version;
    public float Z;
    public float TiltX;
    public float TiltY;
    public AVec Position;
    public float Angle;

    /// <summary>Reads the transform's placement; the body should be put there.</summary>
    public Pose2 Read(Transform tf)
    {
        var pose = PhysicsConvert.ReadPose(tf, out Z, out TiltX, out TiltY);
        Position = new AVec(pose.X, pose.Y);
        Angle = pose.Angle;
        Version = tf.Version;
        return pose;
    }

    /// <summary>If game code moved the transform since the last exchange, teleports the body there; true if it did.</summary>
    public bool Pull(Transform tf, Body body)
    {
        if (tf.Version == Version) return false;
        Read(tf);
        // The transform's angle is wrapped to one turn; keep the body's turn count so joint angles do not jump.
        var current = body.Rotation;
        Angle += MathF.Round((current - Angle) / MathF.Tau) * MathF.Tau;
        if (body.Position == Position && MathF.Abs(current - Angle) < 1e-6f) return false;
        body.SetTransformIgnoreContacts(ref Position, Angle);
        if (body.BodyType == BodyType.Dynamic) body.Awake = true;
        return true;
    }

    /// <summary>Writes the body's pose into the transform if the body moved; true if it did.</summary>
    public bool Push(Transform tf, Body body)
    {
        var p = body.Position;
        var a = body.Rotation;
        if (p == Position && a == Angle) return false;
        if (p != Position) tf.Position = new Vector3(p.X, p.Y, Z);
        if (a != Angle) tf.Rotation = PhysicsConvert.Rotation(TiltX, TiltY, a);
        Position = p;
        Angle = a;
        Version = tf.Version;
        return true;
    }

    /// <summary>Teleports body and transform together (the game set the body's position or rotation directly).</summary>
    public void Teleport(Transform tf, Body? body, AVec position, float angle)
    {
        Position = position;
        Angle = angle;
        tf.Position = new Vector3(position.X, position.Y, Z);
        tf.Rotation = PhysicsConvert.Rotation(TiltX, TiltY, angle);
        Version = tf.Version;
        if (body == null) return;
        body.SetTransformIgnoreContacts(ref Position, angle);
        if (body.BodyType == BodyType.Dynamic) body.Awake = true;
    }
}
