namespace DigWall.Engine;

// One physics step.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One step: bodies and static colliders follow transforms that game code moved (and queued forces and moves
    /// are applied), joints are updated, the library steps, moved bodies write their transforms. The runtime then
    /// steps the 2D world, then runs <see cref="StepTriggers"/>.
    /// </summary>
    internal void Step(float dt)
    {
        var t = _runtime.Timings;
        var mark = t.Start();
        DropDestroyedBodies();
        FlushBuilds();
        FlushFilters();
        TakeOutMovedTypeChanges();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt, this);
        FlushResting();
        SyncStatics();
        FlushBuilds();
        PrepareHinges();
        t.Add(FramePhase.PhysicsPrepare, ref mark);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, ref _iterations);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        // The query world is never solved; a step of no time only takes in the fixtures added since the last one.
        _queryWorld.Step(0f, ref _iterations);
        t.Add(FramePhase.PhysicsLibrary, ref mark);
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        t.Add(FramePhase.PhysicsWriteBack, ref mark);
    }

    /// <summary>The step's trigger contacts are found and their callbacks run, with the library's world unlocked.</summary>
    internal void StepTriggers()
    {
        _triggerContacts.Find();
        _triggerContacts.Dispatch();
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

    // A body destroyed this frame takes no further step, though its teardown comes at the end of the frame.
    private void DropDestroyedBodies()
    {
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var rb = _bodies[i];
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

    private int _staticStamp = -1;
}
