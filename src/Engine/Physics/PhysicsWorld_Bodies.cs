using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// Rigid bodies joining and leaving the world; their colliders move between bodies and the static chunks.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Rigidbody> _bodies;

    /// <summary>
    /// Kinematic bodies at rest (blocks put back into the wall): out of the step's loops. One whose only collider is its
    /// own is parked: its library body leaves the library world (which walks every body several times a step) and the
    /// collider waits on a static chunk, still seen by every query and trigger and still counted as on a rigid body.
    /// Moving the transform or pushing the body in any way brings it back.
    /// </summary>
    private readonly SlotList<Rigidbody> _resting = new(static r => r.RestSlot, static (r, i) => r.RestSlot = i, 1024);
    private readonly List<Rigidbody> _toRest = new();
    private const int RestPerStep = 64;
    private int _restingDestroyStamp;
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
            AddStatic(c);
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

    internal void NoteResting(Rigidbody rb) => _toRest.Add(rb);

    /// <summary>Moves the bodies found at rest in this pre-step out of the step's loops.</summary>
    private void FlushResting()
    {
        // The library's body list removes by search, so a whole wall put back at once rests over a few steps.
        for (var i = 0; i < _toRest.Count && i < RestPerStep; i++)
        {
            var rb = _toRest[i];
            if (rb.World != this || rb.Resting || rb.Slot < 0) continue;
            _bodies.Remove(rb);
            _resting.Add(rb);
            rb.Tf.RestingBody = rb;
            Park(rb);
        }
        _toRest.Clear();
    }

    internal void StopResting(Rigidbody rb)
    {
        if (!rb.Resting) return;
        _resting.Remove(rb);
        if (rb.Tf.RestingBody == rb) rb.Tf.RestingBody = null;
        _bodies.Add(rb);
        if (rb.Parked) Unpark(rb);
    }

    private void Park(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.Colliders.Count != 1 || body.JointList != null || !body.Enabled) return;
        var c = rb.Colliders[0];
        if (c.Tf != rb.Tf || c.World != this || c.BuildQueued || c.OwnsBody || c.Fixtures.Host != body) return;
        c.Fixtures.Clear();
        _world.Remove(body);
        var pose = PhysicsConvert.ReadPose(c.Tf, out _, out _, out _);
        c.Fixtures.Host = ChunksFor(c.FilterLayer).Acquire();
        c.BuildShapes(this, pose, c.Scale, 1f);
        rb.Parked = true;
    }

    private void Unpark(Rigidbody rb)
    {
        rb.Parked = false;
        var body = rb.Body!;
        var c = rb.Colliders.Count == 1 ? rb.Colliders[0] : null;
        if (c != null)
        {
            var chunk = c.Fixtures.Host;
            c.Fixtures.Clear();
            if (chunk != null && StaticChunks.IsChunk(chunk)) StaticChunks.Released(chunk);
        }
        _world.Add(body);
        if (c == null) return;
        c.Fixtures.Host = body;
        c.Pose = Pose2.Identity;
        c.BuildShapes(this, c.Pose, c.Scale, c.IsTrigger ? 0f : 1f);
        rb.ApplyMass();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        StopResting(rb);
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
        Abandon(body);
    }

    // The library keeps references to bodies it solved in arrays it reuses; a removed body forgets the engine's
    // objects, so that such a stale entry cannot keep a destroyed scene alive.
    internal static void Abandon(nkast.Aether.Physics2D.Dynamics.Body body)
    {
        body.Tag = null;
        foreach (var f in body.FixtureList) f.Tag = null;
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
