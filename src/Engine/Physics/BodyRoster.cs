using nkast.Aether.Physics2D.Dynamics;

namespace DigWall.Engine;

/// <summary>
/// The rigid bodies of a <see cref="PhysicsWorld"/>: those the step walks, and the kinematic ones at rest (parked
/// where they can be) that it leaves alone; their colliders move between bodies and the static chunks.
/// </summary>
internal sealed class BodyRoster
{
    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly ColliderRoster _colliders;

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

    internal BodyRoster(PhysicsWorld owner, World world, ColliderRoster colliders)
    {
        _owner = owner;
        _world = world;
        _colliders = colliders;
        Stepped = new SlotList<Rigidbody>(static r => r.Slot, static (r, i) => r.Slot = i, 1024);
    }

    /// <summary>The bodies the step walks (all but the resting ones).</summary>
    internal SlotList<Rigidbody> Stepped { get; }

    /// <summary>Rigid bodies the step leaves alone because they rest.</summary>
    internal int RestingCount => _resting.Count;

    internal void NoteTypeChange(Rigidbody rb) => _typeChanges.Add(rb);

    /// <summary>
    /// Bodies that change type and were moved by game code leave the broad phase first, all together, and come back
    /// in their pre-step: each then costs the library one new-pair search instead of two (a type change and a
    /// teleport each ask for one), and removing proxies is cheap while few others are waiting.
    /// </summary>
    internal void TakeOutMovedTypeChanges()
    {
        for (var i = 0; i < _typeChanges.Count; i++)
        {
            var rb = _typeChanges[i];
            if (rb.World != _owner || !rb.TypeWillChange || rb.Body is not { Enabled: true } b) continue;
            if (rb.Tf.Version == rb.Sync.Version) continue;
            b.Enabled = false;
            rb.Reinserting = true;
        }
        _typeChanges.Clear();
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.World != null) return;
        rb.World = _owner;
        rb.Tf = rb.Transform;
        rb.CreateBody(_world);
        Stepped.Add(rb);
        // Colliders here and below (down to the next rigid body) were static or on a body further up.
        Rehome(rb.Tf);
    }

    internal void NoteResting(Rigidbody rb) => _toRest.Add(rb);

    /// <summary>Moves the bodies found at rest in this pre-step out of the step's loops.</summary>
    internal void FlushResting()
    {
        // The library's body list removes by search, so a whole wall put back at once rests over a few steps.
        for (var i = 0; i < _toRest.Count && i < RestPerStep; i++)
        {
            var rb = _toRest[i];
            if (rb.World != _owner || rb.Resting || rb.Slot < 0) continue;
            Stepped.Remove(rb);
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
        Stepped.Add(rb);
        if (rb.Parked) Unpark(rb);
    }

    private void Park(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.Colliders.Count != 1 || body.JointList != null || !body.Enabled) return;
        var c = rb.Colliders[0];
        if (c.Tf != rb.Tf || c.World != _owner || c.BuildQueued || c.OwnsBody || c.Fixtures.Host != body) return;
        c.Fixtures.Clear();
        _world.Remove(body);
        var pose = PhysicsConvert.ReadPose(c.Tf, out _, out _, out _);
        c.Fixtures.Host = _colliders.ChunksFor(c.FilterLayer).Acquire();
        c.BuildShapes(_owner, pose, c.Scale, 1f);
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
        c.BuildShapes(_owner, c.Pose, c.Scale, c.IsTrigger ? 0f : 1f);
        rb.ApplyMass();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != _owner) return;
        StopResting(rb);
        rb.SaveMotion();
        var body = rb.Body!;
        rb.Body = null;
        Stepped.Remove(rb);
        rb.World = null;
        var colliders = rb.Colliders;
        if (colliders.Count == 1 && colliders[0] is { } only && only.Tf == rb.Tf && only.WantsLive && only.World == _owner && !only.BuildQueued)
        {
            // The body stays, to become the collider's static body before the next step: no fixture leaves or comes back.
            rb.ClearColliders();
            body.Tag = null;
            only.Host = null;
            _colliders.QueueStaticConversion(only);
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
            if (c.WantsLive) _colliders.QueueBuild(c);
        }
        _scratchColliders.Clear();
        _world.Remove(body);
        PhysicsWorld.Abandon(body);
    }

    // A body destroyed this frame takes no further step, though its teardown comes at the end of the frame.
    internal void DropDestroyed()
    {
        for (var i = Stepped.Count - 1; i >= 0; i--)
        {
            var rb = Stepped[i];
            if (rb.IsDestroyed || rb.Tf.IsDestroyed) Unregister(rb);
        }
        if (_restingDestroyStamp == Transform.StaticStamp) return;
        _restingDestroyStamp = Transform.StaticStamp;
        for (var i = _resting.Count - 1; i >= 0; i--)
        {
            var rb = _resting[i];
            if (rb.IsDestroyed || rb.Tf.IsDestroyed) Unregister(rb);
        }
    }

    private void Rehome(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { World: not null } c) _colliders.Rebuild(c);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Rigidbody>() is { Body: not null }) continue;
            Rehome(child);
        }
    }
}
