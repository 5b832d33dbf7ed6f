namespace DigWall.Engine;

// Rigid bodies joining and leaving the world; their colliders move between bodies and the static chunks.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<Rigidbody> _bodies;
    private readonly List<Collider> _rebuildQueue = new();
    private readonly List<Collider> _scratchColliders = new();

    internal void Register(Rigidbody rb)
    {
        if (rb.World != null) return;
        rb.World = this;
        rb.Tf = rb.Transform;
        rb.CreateBody(_world);
        _bodies.Add(rb);
        // Colliders here and below (down to the next rigid body) were static or on a body further up.
        Rehome(rb.Tf, rb);
    }

    internal void Unregister(Rigidbody rb)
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
            // A collider going down with the object only loses its fixtures; the others find their new host.
            if (c.WantsLive) Rebuild(c);
            else Detach(c);
        }
        _scratchColliders.Clear();
        rb.Colliders.Clear();
        _world.Remove(body);
        rb.World = null;
    }

    /// <summary>Rebuilds a collider after the current pass over the bodies.</summary>
    internal void QueueRebuild(Collider c)
    {
        if (!_rebuildQueue.Contains(c)) _rebuildQueue.Add(c);
    }

    private void FlushRebuilds()
    {
        for (var i = 0; i < _rebuildQueue.Count; i++) Rebuild(_rebuildQueue[i]);
        _rebuildQueue.Clear();
    }

    private void Rehome(Transform t, Rigidbody rb)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { World: not null } c && c.Host != rb && c.InPlane) Rebuild(c);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Rigidbody>() is { Body: not null }) continue;
            Rehome(child, rb);
        }
    }
}
