using System.Numerics;

namespace DigWall.Engine;

/// <summary>A placement in the wall's plane: x, y and the angle about z in radians.</summary>
internal readonly struct Pose2
{
    public readonly float X;
    public readonly float Y;
    public readonly float Angle;

    public Pose2(float x, float y, float angle)
    {
        X = x;
        Y = y;
        Angle = angle;
    }

    public static readonly Pose2 Identity = new(0, 0, 0);

    /// <summary>A point given in this pose's frame, in the outer frame.</summary>
    public Vector2 Apply(Vector2 local)
    {
        var (s, c) = MathF.SinCos(Angle);
        return new Vector2(X + c * local.X - s * local.Y, Y + s * local.X + c * local.Y);
    }

    /// <summary>The pose <paramref name="child"/> (in the outer frame) as seen from this pose's frame.</summary>
    public Pose2 Inverse(Pose2 child)
    {
        var (s, c) = MathF.SinCos(Angle);
        float dx = child.X - X, dy = child.Y - Y;
        return new Pose2(c * dx + s * dy, -s * dx + c * dy, child.Angle - Angle);
    }

    /// <summary>Whether two poses agree to within float noise (angles compared modulo a full turn).</summary>
    public bool Near(Pose2 other)
    {
        const float eps = 1e-5f;
        if (MathF.Abs(X - other.X) > eps || MathF.Abs(Y - other.Y) > eps) return false;
        var d = MathF.IEEERemainder(Angle - other.Angle, MathF.Tau);
        return MathF.Abs(d) <= eps;
    }

    public override string ToString() => $"({X}, {Y}, {Angle * MathUtil.Rad2Deg}°)";
}
