namespace DigWall.Engine;

// Destruction: marked at once, torn down at the end of the frame; whole scenes on load.
internal sealed partial class Lifecycle
{
    public void Destroy(GameObject go, float delay)
    {
        if (go.IsDestroyed) return;
        if (delay > 0) { _delayedDestroy.Add((_runtime.Clock.GameTime + delay, go, null)); return; }
        MarkDestroyed(go.Transform);
        // One made ahead never joined anything, so there is nothing to take down.
        if (go.IsUnplaced) return;
        _doomed.Add(go);
    }

    public void Destroy(Component c, float delay)
    {
        if (c is Transform t) { Destroy(t.GameObject, delay); return; }
        if (c.IsDestroyed) return;
        if (delay > 0) { _delayedDestroy.Add((_runtime.Clock.GameTime + delay, null, c)); return; }
        c.IsDestroyed = true;
        Interlocked.Increment(ref Transform.StaticStamp);
        _doomedComponents.Add(c);
    }

    private readonly List<Component> _doomedComponents = new();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void MarkDestroyed(Transform t)
    {
        Interlocked.Increment(ref Transform.StaticStamp);
        t.GameObject.IsDestroyed = true;
        // Indexed: a scene load marks thousands of objects, and the list's interface would box an enumerator for each.
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
        for (var i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i));
    }

    /// <summary>End of frame: due delayed destructions are marked, then everything marked is torn down.</summary>
    public void ProcessDestroys()
    {
        var rendering = _runtime.Rendering;
        rendering.BeginRemovals();
        try { ProcessDueDestroys(); }
        finally { rendering.EndRemovals(); }
    }

    private void ProcessDueDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            var now = _runtime.Clock.GameTime;
            for (var i = 0; i < _delayedDestroy.Count; i++)
            {
                var (due, obj, comp) = _delayedDestroy[i];
                if (due > now) continue;
                if (obj != null) Destroy(obj, 0);
                else if (comp != null) Destroy(comp, 0);
                _delayedDestroy.RemoveAt(i--);
            }
        }
        for (var i = 0; i < _doomedComponents.Count; i++)
        {
            var c = _doomedComponents[i];
            TearDownComponent(c);
            c.GameObject.RemoveComponentEntry(c);
        }
        _doomedComponents.Clear();
        for (var i = 0; i < _doomed.Count; i++)
        {
            var go = _doomed[i];
            go.Transform.Parent?.RemoveChildEntry(go.Transform);
            TearDown(go.Transform);
        }
        _doomed.Clear();
        if (_deadObjects > 256 && _deadObjects * 4 > _objects.Count)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _deadObjects = 0;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void TearDown(Transform t)
    {
        // A child destroyed before its parent in the same frame is queued separately from it; the
        // flag keeps callbacks and the dead count to one run per object.
        if (t.GameObject.TornDown) return;
        t.GameObject.TornDown = true;
        // Children go first, as they would in a hierarchy walk from the leaves.
        for (var i = t.ChildCount - 1; i >= 0; i--) TearDown(t.GetChild(i));
        var comps = t.GameObject.Components;
        for (var i = comps.Count - 1; i >= 0; i--) TearDownComponent(comps[i]);
        _deadObjects++;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void TearDownComponent(Component c)
    {
        // IsDestroyed is already set, so a live component is switched off here and gets its
        // disable callbacks before RunDestroy.
        Refresh(c);
        c.RunDestroy();
        c.OnTornDown();
        if (c is Behaviour b)
        {
            // The entry itself stays in the tick list; the count tells BeginPass when compacting
            // pays off.
            if (b.ListedUpdate) UpdateList.MarkDead();
            if (b.ListedLate) LateList.MarkDead();
            if (b.ListedFixed) FixedList.MarkDead();
        }
    }

    /// <summary>Destroys every object of the scene at once (a scene being replaced).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void DestroyScene(Scene scene)
    {
        // Destroying with no delay only marks and queues, so the list does not change while it is
        // enumerated. Roots suffice, since marking covers their children.
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Scene == scene && go.Transform.Parent == null)
                Destroy(go, 0);
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (_, obj, comp) = _delayedDestroy[i];
            if ((obj ?? comp?.GameObject)?.Scene == scene) _delayedDestroy.RemoveAt(i);
        }
        ProcessDestroys();
    }

    /// <summary>Application quit: every live behaviour hears it, then the store is flushed by the runtime.</summary>
    public void Quit()
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed) continue;
            // The test is Awoken, not Live, so a behaviour that has awoken but is now disabled or
            // inactive is told as well.
            foreach (var c in go.Components)
                if (c is Behaviour { IsDestroyed: false } b && b.Awoken && b.Info.ApplicationQuit) b.RunQuit();
        }
    }
}
