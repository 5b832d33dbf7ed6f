namespace DigWall.Engine;

// Rigid bodies joining and leaving the world; their colliders move between bodies and the static chunks.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Rigidbody> _bodies;
    private readonly List<Collider> _scratchColliders = new();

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
            rb.ClearColliders();
            KeepAsStatic(only, body);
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
