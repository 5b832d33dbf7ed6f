using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace DigWall.Engine;

// Colliders joining and leaving the world, their fixtures, filters and materials.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Collider> _colliders;
    private readonly SlotList<Collider> _staticColliders;
    private readonly SlotList<Collider> _triggers;
    private readonly SlotList<Collider> _planes;
    private float _zMin = float.MaxValue, _zMax = float.MinValue;

    internal void Register(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        c.Tf = c.Transform;
        if (c.Id == 0) c.Id = NextColliderId();
        _colliders.Add(c);
        if (!c.InPlane)
        {
            _planes.Add(c);
            return;
        }
        Attach(c, Collider.FindRigidbody(c.Tf, inWorldOnly: true));
        if (c.IsTrigger) _triggers.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        _colliders.Remove(c);
        _planes.Remove(c);
        _triggers.Remove(c);
        c.World = null;
    }

    /// <summary>Builds the collider's fixtures again: after a shape, trigger or attachment change.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.World != this || !c.InPlane) return;
        Detach(c);
        Attach(c, Collider.FindRigidbody(c.Tf, inWorldOnly: true));
        if (c.IsTrigger) _triggers.Add(c);
        else _triggers.Remove(c);
    }

    /// <summary>Fixture creation for the colliders' shape builders.</summary>
    internal void AddFixture(Collider c, Shape shape)
    {
        var f = c.Fixtures.Add(shape, c);
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
    }

    internal void ApplyFilter(Collider c)
    {
        var layer = c.GameObject.Layer;
        var category = (Category)(1 << layer);
        // Triggers take part in no library contact at all: the engine finds their overlaps itself.
        var mask = c.IsTrigger ? Category.None : (Category)Layers.CollisionMask(layer);
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    internal void ApplyMaterial(Collider c)
    {
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
    }

    internal Bounds BoundsOf(Collider c)
    {
        if (c.Fixtures.Count == 0 || c.Fixtures.Host == null) return new Bounds(c.Transform.Position, Vector3.Zero);
        c.Fixtures.Host.GetTransform(out var xf);
        AABB box = default;
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Shape.ComputeAABB(out var one, ref xf, 0);
            if (i == 0) box = one;
            else box.Combine(ref one);
        }
        var center = box.Center;
        var ext = box.Extents;
        var depth = c.HalfDepth;
        return new Bounds(new Vector3(center.X, center.Y, c.PlaneZ), new Vector3(ext.X * 2, ext.Y * 2, depth * 2));
    }

    // Puts the fixtures on the rigid body's body, or on a static chunk when there is none.
    private void Attach(Collider c, Rigidbody? rb)
    {
        var worldPose = PhysicsConvert.ReadPose(c.Tf, out var z, out _, out _);
        c.PlaneZ = z;
        TrackZ(z);
        c.Scale = PhysicsConvert.PlaneScale(c.Tf);
        c.Host = rb;
        if (rb != null)
        {
            c.Pose = rb.Tf == c.Tf ? Pose2.Identity : PhysicsConvert.ReadPose(rb.Tf, out _, out _, out _).Inverse(worldPose);
            c.Fixtures.Host = rb.Body;
            c.BuildShapes(this, c.Pose, c.Scale, c.IsTrigger ? 0f : 1f);
            rb.AddCollider(c);
        }
        else
        {
            c.Pose = worldPose;
            c.Fixtures.Host = _statics.Acquire();
            c.BuildShapes(this, c.Pose, c.Scale, 0f);
            _staticColliders.Add(c);
        }
        ApplyFilter(c);
        c.SyncedVersion = c.Tf.Version;
    }

    private void Detach(Collider c)
    {
        var host = c.Fixtures.Host;
        c.Fixtures.Clear();
        if (c.Host != null)
        {
            var rb = c.Host;
            c.Host = null;
            rb.RemoveCollider(c);
        }
        else if (host != null && StaticChunks.IsChunk(host))
        {
            _statics.Released(host);
        }
        _staticColliders.Remove(c);
    }

    // A static collider whose transform changed: same lists, new fixtures if the placement or size really moved.
    private void ResyncStatic(Collider c)
    {
        var pose = PhysicsConvert.ReadPose(c.Tf, out var z, out _, out _);
        var scale = PhysicsConvert.PlaneScale(c.Tf);
        c.SyncedVersion = c.Tf.Version;
        c.PlaneZ = z;
        TrackZ(z);
        if (pose.Near(c.Pose) && scale == c.Scale) return;
        var host = c.Fixtures.Host!;
        c.Fixtures.Clear();
        _statics.Released(host);
        c.Pose = pose;
        c.Scale = scale;
        c.Fixtures.Host = _statics.Acquire();
        c.BuildShapes(this, pose, scale, 0f);
        ApplyFilter(c);
    }

    // Ray casts search the plane between the lowest and highest collider z seen; the range only grows.
    private void TrackZ(float z)
    {
        if (z < _zMin) _zMin = z;
        if (z > _zMax) _zMax = z;
    }
}
