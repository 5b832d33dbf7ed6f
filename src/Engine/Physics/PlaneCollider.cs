using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A flat rectangle standing across the view: its normal is the object's forward axis and <see cref="Size"/> spans
/// its local x and y. It takes no part in the 2D world; only ray casts see it (the tap plane in front of the wall).
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector3 _center;
    private Vector2 _size = new(10f, 10f);

    /// <summary>Centre of the rectangle in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>Width and height of the rectangle in the object's frame (scaled by the transform).</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    internal override bool InPlane => false;

    internal override float HalfDepth => 0f;

    internal override void BuildShapes(PhysicsWorld world, Pose2 pose, Vector2 scale, float density)
    {
    }

    /// <summary>Where the ray meets the rectangle, if it does nearer than <paramref name="maxDistance"/>.</summary>
    internal bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0;
        point = normal = Vector3.Zero;
        var tf = Transform;
        var n = tf.Forward;
        var denom = Vector3.Dot(n, ray.Direction);
        if (MathF.Abs(denom) < 1e-8f) return false;
        var t = Vector3.Dot(n, tf.TransformPoint(_center) - ray.Origin) / denom;
        if (t < 0 || t >= maxDistance) return false;
        var p = ray.GetPoint(t);
        var local = tf.InverseTransformPoint(p) - _center;
        if (MathF.Abs(local.X) > MathF.Abs(_size.X) * 0.5f || MathF.Abs(local.Y) > MathF.Abs(_size.Y) * 0.5f) return false;
        distance = t;
        point = p;
        normal = denom > 0 ? -n : n;
        return true;
    }

    internal override Bounds ComputeBounds()
    {
        var tf = Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = _center + new Vector3((i & 1) == 0 ? -0.5f * _size.X : 0.5f * _size.X, (i & 2) == 0 ? -0.5f * _size.Y : 0.5f * _size.Y, 0);
            var w = tf.TransformPoint(corner);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
