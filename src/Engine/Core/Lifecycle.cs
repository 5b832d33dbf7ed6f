namespace DigWall.Engine;

/// <summary>
/// Brings components to life and takes them down, in a fixed order that tests can rely on:
/// <list type="number">
/// <item>Inside a batch (a scene build or an instantiation) new components only join; when the batch ends each one,
/// in creation order, gets Awake and then OnEnable, so every sibling exists when any callback runs.</item>
/// <item>Outside a batch a component added to an active object is awoken and enabled at once.</item>
/// <item>Start runs for every newly enabled behaviour at the start of the next frame (or before the frame
/// callbacks of the frame it was created in, if created during physics), always before its first Update.</item>
/// <item>Destroy marks objects at once; OnDisable and OnDestroy run at the end of the frame.</item>
/// </list>
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<GameObject> _objects = new(8192);
    private readonly List<Component> _pendingAwake = new(8192);
    private readonly List<GameObject> _doomed = new(64);
    private readonly List<(double due, GameObject? obj, Component? comp)> _delayedDestroy = new();
    private int _batchDepth;
    private int _deadObjects;

    internal readonly List<Behaviour> StartQueue = new(256);
    internal readonly BehaviourList UpdateList = new();
    internal readonly BehaviourList LateList = new();
    internal readonly BehaviourList FixedList = new();

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public int ObjectCount => _objects.Count - _deadObjects;

    internal IReadOnlyList<GameObject> AllObjects => _objects;

    public void Register(GameObject go) => _objects.Add(go);

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        _batchDepth = 0;
        // Awake may add components or objects of its own; those join the same pass.
        for (var i = 0; i < _pendingAwake.Count; i++) Refresh(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    public void Added(Component c)
    {
        if (_batchDepth > 0) _pendingAwake.Add(c);
        else Refresh(c);
    }

    /// <summary>Runs whatever callbacks take the component from its current state to the state its switches ask for.</summary>
    public void Refresh(Component c)
    {
        if (!c.Awoken)
        {
            // An object made ahead (GameObject.CreateUnplaced) wakes only once it is placed.
            if (_batchDepth > 0 || c.GameObject.IsUnplaced || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
            c.Awoken = true;
            c.RunAwake();
        }
        var want = c.WantsLive;
        if (want && !c.Live)
        {
            c.Live = true;
            c.OnBecameLive();
            c.RunEnable();
        }
        else if (!want && c.Live)
        {
            c.Live = false;
            c.RunDisable();
            c.OnBecameDormant();
        }
    }

    public void FlushStarts()
    {
        // A Start may enable further behaviours; they start in the same flush.
        for (var i = 0; i < StartQueue.Count; i++)
        {
            var b = StartQueue[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.Live) continue;
            b.RunStart();
        }
        StartQueue.Clear();
    }

    public void RunFixedUpdates()
    {
        var n = FixedList.BeginPass();
        for (var i = 0; i < n; i++)
        {
            var b = FixedList[i];
            if (b.Live && b.Started) b.RunFixedUpdate();
        }
    }

    public void RunUpdates()
    {
        var n = UpdateList.BeginPass();
        for (var i = 0; i < n; i++)
        {
            var b = UpdateList[i];
            if (b.Live && b.Started) b.RunUpdate();
        }
    }

    public void RunLateUpdates()
    {
        var n = LateList.BeginPass();
        for (var i = 0; i < n; i++)
        {
            var b = LateList[i];
            if (b.Live && b.Started) b.RunLateUpdate();
        }
    }
}
