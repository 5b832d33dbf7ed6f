/*
 * Turns a 3D box into one rectangle in the x/y plane for the physics world. Setting the centre or
 * size calls ShapeChanged, which rebuilds the fixtures if the collider is in a world; depth only
 * feeds HalfDepth.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace DigWall.Engine;

/// <summary>A box collider: <see cref="Size"/> around <see cref="Center"/> in the object's frame, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override float HalfDepth => MathF.Abs(_size.Z * Transform.LossyScale.Z) * 0.5f;

    internal override void BuildShapes(PhysicsWorld world, Pose2 pose, Vector2 scale, float density)
    {
        // CreateRectangle takes half extents, so width 4 at scale -1.5 gives 3. The absolute value
        // keeps a mirrored scale from producing a negative size.
        var hx = PhysicsConvert.SafeSize(MathF.Abs(_size.X * scale.X), this, "box width") * 0.5f;
        var hy = PhysicsConvert.SafeSize(MathF.Abs(_size.Y * scale.Y), this, "box height") * 0.5f;
        // The centre keeps the scale's sign, so mirroring moves it to the other side.
        var c = pose.Apply(new Vector2(_center.X * scale.X, _center.Y * scale.Y));
        var vertices = PolygonTools.CreateRectangle(hx, hy, new AVec(c.X, c.Y), pose.Angle);
        world.AddFixture(this, new PolygonShape(vertices, density));
    }
}
