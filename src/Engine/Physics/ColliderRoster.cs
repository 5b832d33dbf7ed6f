using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// The colliders of a <see cref="PhysicsWorld"/> and their fixtures: on their rigid body's body, or on a static chunk.
/// Fixtures are built lazily, before the next step or query, so that a collider whose size is set right after it is
/// added is built once.
/// </summary>
internal sealed class ColliderRoster
{
    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly LayerTable _layers;
    private readonly StaticChunks _statics;
    private readonly StaticChunks _queryStatics;
    private readonly TriggerContacts _triggerContacts;
    private readonly SlotList<Collider> _staticColliders;
    private readonly List<Collider> _buildQueue = new(8192);
    private readonly List<Collider> _toStatic = new();
    private float _zMin = float.MaxValue, _zMax = float.MinValue;
    private int _staticStamp = -1;

    internal ColliderRoster(PhysicsWorld owner, World world, LayerTable layers, StaticChunks statics, StaticChunks queryStatics, TriggerContacts triggerContacts)
    {
        _owner = owner;
        _world = world;
        _layers = layers;
        _statics = statics;
        _queryStatics = queryStatics;
        _triggerContacts = triggerContacts;
        All = new SlotList<Collider>(static c => c.AllSlot, static (c, i) => c.AllSlot = i, 8192);
        _staticColliders = new SlotList<Collider>(static c => c.StaticSlot, static (c, i) => c.StaticSlot = i, 8192);
        Planes = new SlotList<Collider>(static c => c.StaticSlot, static (c, i) => c.StaticSlot = i);
    }

    /// <summary>Every collider in the world, the plane colliders included.</summary>
    internal SlotList<Collider> All { get; }

    /// <summary>The plane colliders, which have no fixtures (ray casts only).</summary>
    internal SlotList<Collider> Planes { get; }

    /// <summary>The lowest and highest z of the colliders so far (lowest above highest while there are none).</summary>
    internal (float Min, float Max) ZRange => (_zMin, _zMax);

    /// <summary>The chunks a static collider on the layer goes on.</summary>
    internal StaticChunks ChunksFor(int layer) => _layers.IsQueryOnly(layer) ? _queryStatics : _statics;

    internal void Register(Collider c)
    {
        if (c.World != null) return;
        c.World = _owner;
        c.Tf = c.Transform;
        if (c.Id == 0) c.Id = _owner.NextColliderId();
        All.Add(c);
        if (c.InPlane) QueueBuild(c);
        else Planes.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != _owner) return;
        c.Host?.Wake();
        // A plane has no fixtures, and its slot indexes the plane list, not the static colliders.
        if (c.InPlane) Detach(c);
        c.BuildQueued = false;
        All.Remove(c);
        Planes.Remove(c);
        _triggerContacts.Remove(c);
        c.World = null;
    }

    /// <summary>Builds the collider's fixtures again before the next step or query (shape, trigger or attachment changed).</summary>
    internal void Rebuild(Collider c)
    {
        if (c.World == _owner && c.InPlane) QueueBuild(c);
    }

    internal void QueueBuild(Collider c)
    {
        c.Host?.Wake();
        if (c.BuildQueued) return;
        c.BuildQueued = true;
        _buildQueue.Add(c);
    }

    /// <summary>
    /// The collider keeps the body of its rigid body, which went away, as its static one: the body becomes static
    /// before the next step or query, and no fixture leaves or comes back.
    /// </summary>
    internal void QueueStaticConversion(Collider c)
    {
        c.OwnsBody = true;
        c.StaticPending = true;
        _toStatic.Add(c);
    }

    /// <summary>Builds every queued collider: on its rigid body's body, or on a static chunk.</summary>
    internal void FlushBuilds()
    {
        FlushStaticConversions();
        if (_buildQueue.Count == 0) return;
        for (var i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            if (!c.BuildQueued || c.World != _owner) continue;
            c.BuildQueued = false;
            Detach(c);
            Attach(c, Collider.FindRigidbody(c.Tf, inWorldOnly: true));
            if (c.IsTrigger) _triggerContacts.Add(c);
            else _triggerContacts.Remove(c);
        }
        _buildQueue.Clear();
    }

    /// <summary>Colliders whose rigid body went away keep its body as their static one, handled like the type changes.</summary>
    private void FlushStaticConversions()
    {
        if (_toStatic.Count == 0) return;
        for (var i = 0; i < _toStatic.Count; i++)
        {
            var c = _toStatic[i];
            if (c.StaticPending && c.World == _owner && c.OwnsBody && c.Fixtures.Host is { Enabled: true } b) b.Enabled = false;
        }
        for (var i = 0; i < _toStatic.Count; i++)
        {
            var c = _toStatic[i];
            if (!c.StaticPending || c.World != _owner || !c.OwnsBody) continue;
            c.StaticPending = false;
            var body = c.Fixtures.Host!;
            // The type change drops the body's contacts and re-pairs its fixtures: a pending layer change is taken as it is.
            body.BodyType = BodyType.Static;
            c.FilterLayer = c.GameObject.Layer;
            c.FilterQueued = false;
            var pose = PhysicsConvert.ReadPose(c.Tf, out var z, out _, out _);
            var p = new AVec(pose.X, pose.Y);
            body.SetTransformIgnoreContacts(ref p, pose.Angle);
            body.Enabled = true;
            c.Pose = pose;
            c.PlaneZ = z;
            c.Scale = PhysicsConvert.PlaneScale(c.Tf);
            c.SyncedVersion = c.Tf.Version;
            AddStatic(c);
        }
        _toStatic.Clear();
    }

    /// <summary>Fixture creation for the colliders' shape builders.</summary>
    internal static void AddFixture(Collider c, Shape shape)
    {
        var f = c.Fixtures.Add(shape, c);
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        // Triggers take part in no library contact at all: the engine finds their overlaps itself.
        if (c.IsTrigger) f.CollidesWith = Category.None;
    }

    internal static void ApplyMaterial(Collider c)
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
            c.BuildShapes(_owner, c.Pose, c.Scale, c.IsTrigger ? 0f : 1f);
            rb.AddCollider(c);
        }
        else
        {
            c.Pose = worldPose;
            c.Fixtures.Host = ChunksFor(c.FilterLayer).Acquire();
            // A static body has no mass whatever the density, but a polygon of density 0 keeps its centroid at the
            // chunk's origin; the polygon test starts its search from the centroids, and a box sliding across that
            // origin was pushed through the floor.
            c.BuildShapes(_owner, c.Pose, c.Scale, 1f);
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
            PhysicsWorld.Abandon(host);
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

    /// <summary>Makes static colliders follow transforms moved since the last look, and drops destroyed ones.</summary>
    internal void SyncStatics()
    {
        // Nothing static moved and nothing was destroyed since the last look: the common case in a step.
        if (Transform.StaticStamp == _staticStamp) return;
        _staticStamp = Transform.StaticStamp;
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            // A destroyed object marks its transform too; destroyed counts as gone at once, and the teardown at the
            // end of the frame finds nothing left to do.
            if (c.IsDestroyed || c.Tf.IsDestroyed)
            {
                Unregister(c);
                i--;
                continue;
            }
            if (c.Tf.Version != c.SyncedVersion) ResyncStatic(c);
        }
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
        c.BuildShapes(_owner, pose, scale, 1f);
    }

    // Ray casts search the plane between the lowest and highest collider z seen; the range only grows.
    private void TrackZ(float z)
    {
        if (z < _zMin) _zMin = z;
        if (z > _zMax) _zMax = z;
    }
}
