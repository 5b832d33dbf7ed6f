/*
 * Supplies one circle fixture when the 2D world builds shapes; a new radius reaches it through a
 * rebuild, not by editing the live shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>A circle in the 2D world, <see cref="Radius"/> times the larger x/y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(PhysicsWorld2D world, Pose2 pose, Vector2 scale, float density)
    {
        // A circle cannot stretch, so the larger absolute scale wins: radius 0.5 at scale (-3, 2)
        // gives 1.5.
        var r = PhysicsConvert.SafeSize(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), this, "circle radius");
        // Unlike the radius, the offset scales per axis, sign included.
        var c = pose.Apply(Offset * scale);
        world.AddFixture(this, new CircleShape(r, density) { Position = new AVec(c.X, c.Y) });
    }
}
