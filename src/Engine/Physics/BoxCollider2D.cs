/*
 * Supplies one rectangle fixture when the 2D world builds shapes; setting the size only asks that
 * world, if there is one, to rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace DigWall.Engine;

/// <summary>A box in the 2D world, <see cref="Size"/> around the offset, scaled by the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(PhysicsWorld2D world, Pose2 pose, Vector2 scale, float density)
    {
        // CreateRectangle takes half extents, and the absolute value keeps a mirrored scale from
        // turning them negative: size 2 at scale -1.5 is 3 wide, half 1.5.
        var hx = PhysicsConvert.SafeSize(MathF.Abs(_size.X * scale.X), this, "box width") * 0.5f;
        var hy = PhysicsConvert.SafeSize(MathF.Abs(_size.Y * scale.Y), this, "box height") * 0.5f;
        // The offset keeps the scale's sign, so mirroring also moves the centre across.
        var c = pose.Apply(Offset * scale);
        world.AddFixture(this, new PolygonShape(PolygonTools.CreateRectangle(hx, hy, new AVec(c.X, c.Y), pose.Angle), density));
    }
}
