using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>The one place where the game's 3D transforms meet the 2D physics: poses, tilts and vectors.</summary>
internal static class PhysicsConvert
{
    public static AVec ToAether(Vector2 v) => new(v.X, v.Y);

    public static AVec ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToVector2(AVec v) => new(v.X, v.Y);

    public static Vector3 ToVector3(AVec v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>
    /// Reads a transform's world placement as the physics sees it: x, y and the z Euler angle, plus what the
    /// physics does not touch (the world z and the x/y Euler tilt, in degrees) so it can be put back unchanged.
    /// </summary>
    public static Pose2 ReadPose(Transform tf, out float z, out float tiltX, out float tiltY)
    {
        var p = tf.Position;
        z = p.Z;
        var q = tf.Rotation;
        float angle;
        if (MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f)
        {
            // A pure turn about z, the usual case: no Euler decomposition needed.
            tiltX = 0;
            tiltY = 0;
            angle = 2f * MathF.Atan2(q.Z, q.W);
        }
        else
        {
            var e = MathUtil.ToEuler(q);
            tiltX = e.X;
            tiltY = e.Y;
            angle = e.Z * MathUtil.Deg2Rad;
        }
        return new Pose2(p.X, p.Y, angle);
    }

    /// <summary>The world rotation with the given tilt (degrees) and z angle (radians).</summary>
    public static Quaternion Rotation(float tiltX, float tiltY, float angle) =>
        tiltX == 0 && tiltY == 0
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)
            : MathUtil.Euler(tiltX, tiltY, angle * MathUtil.Rad2Deg);

    /// <summary>The x/y part of a transform's lossy scale (signed: offsets mirror, sizes take the absolute value).</summary>
    public static Vector2 PlaneScale(Transform tf)
    {
        var s = tf.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A size that a shape can be built from: bad or tiny values become a small positive one, with a warning.</summary>
    public static float SafeSize(float value, Component owner, string what)
    {
        const float min = 1e-3f;
        if (value >= min && float.IsFinite(value)) return value;
        Debug.LogWarning($"{owner}: {what} {value} is too small or not a number; using {min}.");
        return min;
    }
}
