using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// Rigid bodies joining and leaving the world; their colliders move between bodies and the static chunks.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Rigidbody> _bodies;
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Rigidbody> _typeChanges = new();
    private readonly List<Collider> _toStatic = new();

    internal void NoteTypeChange(Rigidbody rb) => _typeChanges.Add(rb);

    /// <summary>
    /// Bodies that change type and were moved by game code leave the broad phase first, all together, and come back
    /// in their pre-step: each then costs the library one new-pair search instead of two (a type change and a
    /// teleport each ask for one), and removing proxies is cheap while few others are waiting.
    /// </summary>
    private void TakeOutMovedTypeChanges()
    {
        for (var i = 0; i < _typeChanges.Count; i++)
        {
            var rb = _typeChanges[i];
            if (rb.World != this || !rb.TypeWillChange || rb.Body is not { Enabled: true } b) continue;
            if (rb.Tf.Version == rb.Sync.Version) continue;
            b.Enabled = false;
            rb.Reinserting = true;
        }
        _typeChanges.Clear();
    }

    /// <summary>Colliders whose rigid body went away keep its body as their static one, handled like the type changes.</summary>
    private void FlushStaticConversions()
    {
        if (_toStatic.Count == 0) return;
        for (var i = 0; i < _toStatic.Count; i++)
        {
            var c = _toStatic[i];
            if (c.StaticPending && c.World == this && c.OwnsBody && c.Fixtures.Host is { Enabled: true } b) b.Enabled = false;
        }
        for (var i = 0; i < _toStatic.Count; i++)
        {
            var c = _toStatic[i];
            if (!c.StaticPending || c.World != this || !c.OwnsBody) continue;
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
            _staticColliders.Add(c);
        }
        _toStatic.Clear();
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.World != null) return;
        rb.World = this;
        rb.Tf = rb.Transform;
        rb.CreateBody(_world);
        _bodies.Add(rb);
        // Colliders here and below (down to the next rigid body) were static or on a body further up.
        Rehome(rb.Tf);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        rb.SaveMotion();
        var body = rb.Body!;
        rb.Body = null;
        _bodies.Remove(rb);
        rb.World = null;
        var colliders = rb.Colliders;
        if (colliders.Count == 1 && colliders[0] is { } only && only.Tf == rb.Tf && only.WantsLive && only.World == this && !only.BuildQueued)
        {
            // The body stays, to become the collider's static body before the next step: no fixture leaves or comes back.
            rb.ClearColliders();
            body.Tag = null;
            only.Host = null;
            only.OwnsBody = true;
            only.StaticPending = true;
            _toStatic.Add(only);
            return;
        }
        _scratchColliders.Clear();
        _scratchColliders.AddRange(colliders);
        rb.ClearColliders();
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            // The fixtures go with the body; colliders that stay find their new host before the next step.
            var c = _scratchColliders[i];
            c.Fixtures.Forget();
            c.Host = null;
            if (c.WantsLive) QueueBuild(c);
        }
        _scratchColliders.Clear();
        _world.Remove(body);
    }

    private void Rehome(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { World: not null } c) Rebuild(c);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Rigidbody>() is { Body: not null }) continue;
            Rehome(child);
        }
    }
}
