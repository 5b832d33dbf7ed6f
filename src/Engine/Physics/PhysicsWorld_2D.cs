/*
 * Keeps the 2D bodies and colliders in a library world of their own and steps it. Registering a
 * body creates its library body, then rebuilds the colliders at and below its transform so that
 * they move onto it. A collider hangs on the body that FindBody returns, or on a static chunk when
 * there is none; Attach and Detach are the two halves of such a move, and Rebuild runs them in
 * turn. Step2D prepares the bodies, rebuilds static colliders whose transforms moved, steps the
 * library and lets the bodies take the result.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// The separate 2D world (coins): its bodies, colliders and step.
public sealed partial class PhysicsWorld
{
    private readonly World _world2;
    private readonly StaticChunks _statics2;
    private readonly SlotList<Rigidbody2D> _bodies2;
    private readonly SlotList<Collider2D> _colliders2;
    private readonly SlotList<Collider2D> _staticColliders2;
    /// <summary>
    /// Unregister loops over this copy, because Detach and Attach change the collider lists of
    /// bodies meanwhile.
    /// </summary>
    private readonly List<Collider2D> _scratchColliders2 = new();

    /// <summary>Gravity of the 2D bodies.</summary>
    public Vector2 Gravity2D
    {
        get => PhysicsConvert.ToVector2(_world2.Gravity);
        set => _world2.Gravity = PhysicsConvert.ToAether(value);
    }

    /// <summary>The 2D world's own layer matrix; a change applies to contacts that begin afterwards.</summary>
    internal readonly LayerTable Layers2D = new();

    /// <summary>
    /// True lets the pair collide; a fixture whose Tag is not a Collider2D passes without a layer
    /// check.
    /// </summary>
    private bool LayerFilter2D(Fixture a, Fixture b) =>
        a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || Layers2D.Collide(ca.GameObject.Layer, cb.GameObject.Layer);

    /// <summary>Makes two layers of 2D colliders ignore each other (no contacts), or collide again.</summary>
    public void IgnoreLayerCollision2D(int layerA, int layerB, bool ignore = true) => Layers2D.SetIgnore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision2D(int layerA, int layerB) => Layers2D.GetIgnore(layerA, layerB);

    /// <summary>2D bodies in the world.</summary>
    public int BodyCount2D => _bodies2.Count;

    internal void Register(Rigidbody2D rb)
    {
        if (rb.World != null) return;
        rb.World = this;
        rb.Tf = rb.Transform;
        rb.CreateBody(_world2);
        _bodies2.Add(rb);
        // Comes after CreateBody, since Attach takes rb.Body as the host of the fixtures.
        Rehome(rb.Tf, rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.World != this) return;
        // Runs while rb.Body is still set; the field is cleared before the colliders look for a
        // new host.
        rb.SaveMotion();
        var body = rb.Body!;
        rb.Body = null;
        _bodies2.Remove(rb);
        _scratchColliders2.Clear();
        _scratchColliders2.AddRange(rb.Colliders);
        for (var i = 0; i < _scratchColliders2.Count; i++)
        {
            var c = _scratchColliders2[i];
            if (c.WantsLive) Rebuild(c);
            else Detach(c);
        }
        _scratchColliders2.Clear();
        rb.Colliders.Clear();
        // The library body goes last, once the loop has taken the colliders off it.
        _world2.Remove(body);
        Abandon(body);
        rb.World = null;
    }

    internal void Register(Collider2D c)
    {
        if (c.World != null) return;
        c.World = this;
        c.Tf = c.Transform;
        _colliders2.Add(c);
        Attach(c, Collider2D.FindBody(c.Tf, inWorldOnly: true));
    }

    internal void Unregister(Collider2D c)
    {
        if (c.World != this) return;
        Detach(c);
        _colliders2.Remove(c);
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
            // One bit per layer: layer 3 gives 1 << 3 = 8. An int shift uses only the low five
            // bits, so layers are distinct from 0 to 31.
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)Layers.CollisionMask(layer);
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
            // The pose is relative to the body: with an unrotated body at (2, 0) and a collider at
            // (5, 0) it is (3, 0).
            c.Pose = rb.Tf == c.Tf ? Pose2.Identity : PhysicsConvert.ReadPose(rb.Tf, out _, out _, out _).Inverse(worldPose);
            c.Fixtures.Host = rb.Body;
            c.BuildShapes(this, c.Pose, c.Scale, 1f);
            rb.Colliders.Add(c);
            rb.ApplyMass();
        }
        else
        {
            c.Pose = worldPose;
            c.Fixtures.Host = _statics2.Acquire();
            c.BuildShapes(this, c.Pose, c.Scale, 0f);
            _staticColliders2.Add(c);
        }
        // Needs the shapes built above, as it walks the existing fixtures.
        ApplyFilter(c);
        c.SyncedVersion = c.Tf.Version;
    }

    private void Detach(Collider2D c)
    {
        // Read before the fixtures are cleared, for the chunk test below.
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
        _staticColliders2.Remove(c);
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
            // A child with a live body of its own keeps its whole subtree; one without a library
            // body is walked into.
            if (child.GameObject.GetComponent<Rigidbody2D>() is { Body: not null }) continue;
            Rehome(child, rb);
        }
    }

    private void Step2D(float dt)
    {
        // Without bodies, moved static colliders keep their old SyncedVersion, so the next step
        // that has a body catches them up.
        if (_bodies2.Count == 0) return;
        var g = _world2.Gravity;
        for (var i = 0; i < _bodies2.Count; i++) _bodies2[i].PreStep(dt, g);
        for (var i = 0; i < _staticColliders2.Count; i++)
        {
            var c = _staticColliders2[i];
            if (c.Tf.Version == c.SyncedVersion) continue;
            var pose = PhysicsConvert.ReadPose(c.Tf, out _, out _, out _);
            // Stored even when no rebuild follows, so an unchanged transform is not read again.
            // c.Pose stays as built, so small moves add up against it until Near fails.
            c.SyncedVersion = c.Tf.Version;
            if (pose.Near(c.Pose) && PhysicsConvert.PlaneScale(c.Tf) == c.Scale) continue;
            // The rebuild moves the collider to the end of the list, so this slot holds another one now.
            Rebuild(c);
            i--;
        }
        // The counter covers only the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world2.Step(dt, ref _iterations);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < _bodies2.Count; i++) _bodies2[i].PostStep();
    }
}
