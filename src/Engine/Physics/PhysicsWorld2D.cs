using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// The 2D world (coins), a library world of its own beside the rigid bodies' <see cref="PhysicsWorld"/>:
/// <see cref="Rigidbody2D"/> and the 2D colliders, with their own gravity and layer matrix. The runtime steps it
/// in each physics step after the rigid bodies have written their transforms and before trigger contacts.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly World _world;
    private readonly StaticChunks _statics;
    private readonly SlotList<Rigidbody2D> _bodies = new(static r => r.Slot, static (r, i) => r.Slot = i, 256);
    private readonly SlotList<Collider2D> _colliders = new(static c => c.AllSlot, static (c, i) => c.AllSlot = i, 256);
    private readonly SlotList<Collider2D> _staticColliders = new(static c => c.StaticSlot, static (c, i) => c.StaticSlot = i, 256);
    private readonly List<Collider2D> _scratchColliders = new();

    // Made after the rigid bodies' world, which sets the library's global settings first.
    internal PhysicsWorld2D()
    {
        _world = new World(new AVec(0, -9.81f));
        _world.ContactManager.ContactFilter = LayerFilter;
        _statics = new StaticChunks(_world);
    }

    /// <summary>Gravity of the 2D bodies.</summary>
    public Vector2 Gravity
    {
        get => PhysicsConvert.ToVector2(_world.Gravity);
        set => _world.Gravity = PhysicsConvert.ToAether(value);
    }

    /// <summary>The 2D world's own layer matrix; a change applies to contacts that begin afterwards.</summary>
    internal readonly LayerTable Layers = new();

    private bool LayerFilter(Fixture a, Fixture b) =>
        a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || Layers.Collide(ca.GameObject.Layer, cb.GameObject.Layer);

    /// <summary>Makes two layers of 2D colliders ignore each other (no contacts), or collide again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Layers.SetIgnore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => Layers.GetIgnore(layerA, layerB);

    /// <summary>2D bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Managed bytes the physics library allocated inside this world's steps since the runtime started.</summary>
    public long LibraryAllocatedBytes { get; private set; }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.World != null) return;
        rb.World = this;
        rb.Tf = rb.Transform;
        rb.CreateBody(_world);
        _bodies.Add(rb);
        Rehome(rb.Tf, rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.World != this) return;
        rb.SaveMotion();
        var body = rb.Body!;
        rb.Body = null;
        _bodies.Remove(rb);
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.WantsLive) Rebuild(c);
            else Detach(c);
        }
        _scratchColliders.Clear();
        rb.Colliders.Clear();
        _world.Remove(body);
        PhysicsWorld.Abandon(body);
        rb.World = null;
    }

    internal void Register(Collider2D c)
    {
        if (c.World != null) return;
        c.World = this;
        c.Tf = c.Transform;
        _colliders.Add(c);
        Attach(c, Collider2D.FindBody(c.Tf, inWorldOnly: true));
    }

    internal void Unregister(Collider2D c)
    {
        if (c.World != this) return;
        Detach(c);
        _colliders.Remove(c);
        c.World = null;
    }

    internal void Rebuild(Collider2D c)
    {
        if (c.World != this) return;
        Detach(c);
        Attach(c, Collider2D.FindBody(c.Tf, inWorldOnly: true));
    }

    internal void AddFixture(Collider2D c, Shape shape)
    {
        var f = c.Fixtures.Add(shape, c);
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
    }

    internal void ApplyFilter(Collider2D c)
    {
        var layer = c.GameObject.Layer;
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.CollisionCategories = (Category)(1 << layer);
            // Which layers meet is this world's own matrix, asked in the contact filter; the rigid bodies' matrix has no say.
            f.CollidesWith = Category.All;
        }
    }

    internal void ApplyMaterial(Collider2D c)
    {
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Friction = c.Friction;
            c.Fixtures[i].Restitution = c.Bounciness;
        }
    }

    private void Attach(Collider2D c, Rigidbody2D? rb)
    {
        var worldPose = PhysicsConvert.ReadPose(c.Tf, out _, out _, out _);
        c.Scale = PhysicsConvert.PlaneScale(c.Tf);
        c.Host = rb;
        if (rb != null)
        {
            c.Pose = rb.Tf == c.Tf ? Pose2.Identity : PhysicsConvert.ReadPose(rb.Tf, out _, out _, out _).Inverse(worldPose);
            c.Fixtures.Host = rb.Body;
            c.BuildShapes(this, c.Pose, c.Scale, 1f);
            rb.Colliders.Add(c);
            rb.ApplyMass();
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

    private void Detach(Collider2D c)
    {
        var host = c.Fixtures.Host;
        c.Fixtures.Clear();
        if (c.Host != null)
        {
            var rb = c.Host;
            c.Host = null;
            if (rb.Colliders.Remove(c)) rb.ApplyMass();
        }
        else if (host != null && StaticChunks.IsChunk(host))
        {
            StaticChunks.Released(host);
        }
        _staticColliders.Remove(c);
    }

    private void Rehome(Transform t, Rigidbody2D rb)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { World: not null } c && c.Host != rb) Rebuild(c);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Rigidbody2D>() is { Body: not null }) continue;
            Rehome(child, rb);
        }
    }

    /// <summary>
    /// One step: static 2D colliders follow transforms that game code moved, the bodies take their queued forces and
    /// moves, the library steps with the rigid bodies' solver iterations, the bodies write their transforms.
    /// </summary>
    internal void Step(float dt, ref SolverIterations iterations)
    {
        if (_bodies.Count == 0) return;
        var g = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt, g);
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            if (c.Tf.Version == c.SyncedVersion) continue;
            var pose = PhysicsConvert.ReadPose(c.Tf, out _, out _, out _);
            c.SyncedVersion = c.Tf.Version;
            if (pose.Near(c.Pose) && PhysicsConvert.PlaneScale(c.Tf) == c.Scale) continue;
            // The rebuild moves the collider to the end of the list, so this slot holds another one now.
            Rebuild(c);
            i--;
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, ref iterations);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
    }
}
