/*
 * Flattens a 3D capsule into at most three fixtures: a rectangle with a circle at each end, or a
 * single circle when it lies along z or is too short for a straight part. The property setters
 * trigger a rebuild through ShapeChanged, and BuildShapes places the parts using AddCircle.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// A capsule collider: <see cref="Height"/> end to end (caps included) along the axis <see cref="Direction"/>
/// (0 = x, 1 = y, 2 = z). In the plane it is a box with two half-circle ends, or a circle when it lies along z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis the capsule lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                // A rejected value keeps the old axis and causes no rebuild.
                Debug.LogWarning($"{this}: capsule direction {value} is not 0, 1 or 2; keeping {_direction}.");
                return;
            }
            _direction = value;
            ShapeChanged();
        }
    }

    internal override float HalfDepth
    {
        get
        {
            var s = Transform.LossyScale;
            // Along z the caps are already part of the height; otherwise the radius counts, scaled
            // by the in-plane axis across the capsule, as in BuildShapes.
            return _direction == 2 ? _height * MathF.Abs(s.Z) * 0.5f : _radius * MathF.Abs(_direction == 0 ? s.Y : s.X);
        }
    }

    internal override void BuildShapes(PhysicsWorld world, Pose2 pose, Vector2 scale, float density)
    {
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        var c = new Vector2(_center.X * scale.X, _center.Y * scale.Y);
        if (_direction == 2)
        {
            // Seen end on, the capsule is a circle, and the larger scale decides its radius
            // because a circle cannot be stretched.
            AddCircle(world, pose, c, PhysicsConvert.SafeSize(_radius * MathF.Max(sx, sy), this, "capsule radius"), density);
            return;
        }
        var r = PhysicsConvert.SafeSize(_radius * (_direction == 0 ? sy : sx), this, "capsule radius");
        // Half the straight part, caps excluded: height 2 and radius 0.5 at scale 1 give 1 - 0.5 =
        // 0.5. A height below the diameter would go negative, hence the floor at 0.
        var half = MathF.Max(_height * (_direction == 0 ? sx : sy) * 0.5f - r, 0f);
        // Without a straight part the rectangle would have no area, so one circle stands in.
        if (half < 1e-4f)
        {
            AddCircle(world, pose, c, r, density);
            return;
        }
        var axis = _direction == 0 ? new Vector2(half, 0) : new Vector2(0, half);
        var mid = pose.Apply(c);
        var box = PolygonTools.CreateRectangle(_direction == 0 ? half : r, _direction == 0 ? r : half, new AVec(mid.X, mid.Y), pose.Angle);
        world.AddFixture(this, new PolygonShape(box, density));
        // The ends are offset in the unrotated frame; AddCircle applies the pose, which turns them
        // along with the rectangle.
        AddCircle(world, pose, c + axis, r, density);
        AddCircle(world, pose, c - axis, r, density);
    }

    private void AddCircle(PhysicsWorld world, Pose2 pose, Vector2 local, float r, float density)
    {
        var p = pose.Apply(local);
        world.AddFixture(this, new CircleShape(r, density) { Position = new AVec(p.X, p.Y) });
    }
}
