namespace DigWall.Engine;

// One physics step.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One step: bodies and static colliders follow transforms that game code moved (and queued forces and moves
    /// are applied), joints are updated, the library steps, moved bodies write their transforms, the 2D world does
    /// the same, then trigger contacts are found and their callbacks run, with the library's world unlocked.
    /// </summary>
    internal void Step(float dt)
    {
        DropDestroyedBodies();
        FlushBuilds();
        FlushFilters();
        TakeOutMovedTypeChanges();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt, this);
        SyncStatics();
        FlushBuilds();
        PrepareHinges();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, ref _iterations);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        Step2D(dt);
        FindTriggerContacts();
        DispatchTriggerContacts();
    }

    /// <summary>Makes bodies and static colliders follow transforms moved since the last step, without stepping.</summary>
    public void SyncTransforms()
    {
        FlushBuilds();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PullNow();
        SyncStatics();
        FlushBuilds();
    }

    private void SyncStatics()
    {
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

    // A body destroyed this frame takes no further step, though its teardown comes at the end of the frame.
    private void DropDestroyedBodies()
    {
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var rb = _bodies[i];
            if (rb.IsDestroyed || rb.Tf.IsDestroyed) Unregister(rb);
        }
    }
}
