/*
 * Describes a sphere by local centre and radius and turns it into one circle fixture; setting
 * either value calls ShapeChanged, and BuildShapes applies scale and pose.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>A sphere collider; in the wall's plane a circle of <see cref="Radius"/> times the larger x/y scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override float HalfDepth
    {
        get
        {
            var s = Transform.LossyScale;
            // Uses the larger axis, as BuildShapes does: radius 0.5 at scale (2, -3, 1) gives 1.5,
            // and z scale plays no part.
            return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void BuildShapes(PhysicsWorld world, Pose2 pose, Vector2 scale, float density)
    {
        var r = PhysicsConvert.SafeSize(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), this, "sphere radius");
        // The signed scale comes before the pose, so a negative axis mirrors the offset; Center.Z
        // is dropped.
        var c = pose.Apply(new Vector2(_center.X * scale.X, _center.Y * scale.Y));
        world.AddFixture(this, new CircleShape(r, density) { Position = new AVec(c.X, c.Y) });
    }
}
