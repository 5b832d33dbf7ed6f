using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// Colliders joining and leaving the world and their fixtures. Fixtures are built lazily, before the next step or
// query, so that a collider whose size is set right after it is added is built once.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Collider> _colliders;
    private readonly SlotList<Collider> _staticColliders;
    private readonly SlotList<Collider> _planes;
    private readonly List<Collider> _buildQueue = new(8192);
    private float _zMin = float.MaxValue, _zMax = float.MinValue;

    internal void Register(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        c.Tf = c.Transform;
        if (c.Id == 0) c.Id = NextColliderId();
        _colliders.Add(c);
        if (c.InPlane) QueueBuild(c);
        else _planes.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        c.Host?.Wake();
        // A plane has no fixtures, and its slot indexes the plane list, not the static colliders.
        if (c.InPlane) Detach(c);
        c.BuildQueued = false;
        _colliders.Remove(c);
        _planes.Remove(c);
        _triggerContacts.Remove(c);
        c.World = null;
    }

    /// <summary>Builds the collider's fixtures again before the next step or query (shape, trigger or attachment changed).</summary>
    internal void Rebuild(Collider c)
    {
        if (c.World == this && c.InPlane) QueueBuild(c);
    }

    private void QueueBuild(Collider c)
    {
        c.Host?.Wake();
        if (c.BuildQueued) return;
        c.BuildQueued = true;
        _buildQueue.Add(c);
    }

    /// <summary>Builds every queued collider: on its rigid body's body, or on a static chunk.</summary>
    internal void FlushBuilds()
    {
        FlushStaticConversions();
        if (_buildQueue.Count == 0) return;
        for (var i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            if (!c.BuildQueued || c.World != this) continue;
            c.BuildQueued = false;
            Detach(c);
            Attach(c, Collider.FindRigidbody(c.Tf, inWorldOnly: true));
            if (c.IsTrigger) _triggerContacts.Add(c);
            else _triggerContacts.Remove(c);
        }
        _buildQueue.Clear();
    }

    /// <summary>Fixture creation for the colliders' shape builders.</summary>
    internal void AddFixture(Collider c, Shape shape)
    {
        var f = c.Fixtures.Add(shape, c);
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        // Triggers take part in no library contact at all: the engine finds their overlaps itself.
        if (c.IsTrigger) f.CollidesWith = Category.None;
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
        FlushBuilds();
        if (c.Fixtures.Count == 0 || c.Fixtures.Host == null) return new Bounds(c.Transform.Position, Vector3.Zero);
        c.Fixtures.Host.GetTransform(out var xf);
        Overlap2D.Box(c.Fixtures[0].Shape, xf, out var min, out var max);
        for (var i = 1; i < c.Fixtures.Count; i++)
        {
            Overlap2D.Box(c.Fixtures[i].Shape, xf, out var lo, out var hi);
            min = new AVec(MathF.Min(min.X, lo.X), MathF.Min(min.Y, lo.Y));
            max = new AVec(MathF.Max(max.X, hi.X), MathF.Max(max.Y, hi.Y));
        }
        var center = (min + max) * 0.5f;
        var size = max - min;
        return new Bounds(new Vector3(center.X, center.Y, c.PlaneZ), new Vector3(size.X, size.Y, c.HalfDepth * 2));
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var worldPose = PhysicsConvert.ReadPose(c.Tf, out var z, out _, out _);
        c.PlaneZ = z;
        TrackZ(z);
        c.FilterLayer = c.GameObject.Layer;
        c.FilterQueued = false;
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
            c.Fixtures.Host = ChunksFor(c.FilterLayer).Acquire();
            // A static body has no mass whatever the density, but a polygon of density 0 keeps its centroid at the
            // chunk's origin; the polygon test starts its search from the centroids, and a box sliding across that
            // origin was pushed through the floor.
            c.BuildShapes(this, c.Pose, c.Scale, 1f);
            AddStatic(c);
        }
        c.SyncedVersion = c.Tf.Version;
    }

    private void Detach(Collider c)
    {
        var host = c.Fixtures.Host;
        if (c.OwnsBody && host != null)
        {
            c.OwnsBody = false;
            c.StaticPending = false;
            c.Fixtures.Forget();
            _world.Remove(host);
            Abandon(host);
        }
        else
        {
            c.Fixtures.Clear();
        }
        if (c.Host != null)
        {
            var rb = c.Host;
            c.Host = null;
            rb.RemoveCollider(c);
        }
        else if (host != null && StaticChunks.IsChunk(host))
        {
            StaticChunks.Released(host);
        }
        RemoveStatic(c);
    }

    // Static colliders tell their transform, whose moves then ask the next step to look at the static list.
    private void AddStatic(Collider c)
    {
        if (c.StaticSlot >= 0) return;
        _staticColliders.Add(c);
        c.Tf.StaticColliders++;
    }

    private void RemoveStatic(Collider c)
    {
        if (c.StaticSlot < 0) return;
        _staticColliders.Remove(c);
        c.Tf.StaticColliders--;
    }

    // A static collider whose transform changed: same lists, new placement if it really moved.
    private void ResyncStatic(Collider c)
    {
        c.SyncedVersion = c.Tf.Version;
        if (Collider.FindRigidbody(c.Tf, inWorldOnly: true) != null)
        {
            // Moved under a rigid body: it becomes part of that body.
            QueueBuild(c);
            return;
        }
        var pose = PhysicsConvert.ReadPose(c.Tf, out var z, out _, out _);
        var scale = PhysicsConvert.PlaneScale(c.Tf);
        c.PlaneZ = z;
        TrackZ(z);
        if (pose.Near(c.Pose) && scale == c.Scale) return;
        var host = c.Fixtures.Host!;
        c.Pose = pose;
        if (c.OwnsBody && scale == c.Scale)
        {
            var p = new AVec(pose.X, pose.Y);
            host.SetTransformIgnoreContacts(ref p, pose.Angle);
            return;
        }
        if (c.OwnsBody)
        {
            // A new size: rebuild on a chunk like any static collider.
            QueueBuild(c);
            return;
        }
        c.Fixtures.Clear();
        StaticChunks.Released(host);
        c.Scale = scale;
        c.Fixtures.Host = ChunksFor(c.FilterLayer).Acquire();
        c.BuildShapes(this, pose, scale, 1f);
    }

    // Ray casts search the plane between the lowest and highest collider z seen; the range only grows.
    private void TrackZ(float z)
    {
        if (z < _zMin) _zMin = z;
        if (z > _zMax) _zMax = z;
    }
}
