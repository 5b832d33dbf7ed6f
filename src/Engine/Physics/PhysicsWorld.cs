using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// The physics of the wall's plane, backed by Aether.Physics2D: bodies move in x and y and turn about z.
/// Solid contacts are the library's own; trigger contacts are found by the engine after each step with exact
/// overlap queries, so that a pair reports them whenever one side has a rigid body, kinematic or not.
/// The 2D bodies (coins) are in <see cref="PhysicsWorld2D"/>. See <see cref="Step"/> for the order within a step.
/// The bodies are kept by <see cref="BodyRoster"/>, the colliders and their fixtures by <see cref="ColliderRoster"/>,
/// the layer matrix in the library by <see cref="CollisionFilter"/>; queries are answered by <see cref="PhysicsQueries"/>.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    // Static colliders of query-only layers live in a library world of their own that is never solved: queries and
    // trigger contacts look into both, and the bodies of the solved world never pair with them.
    private readonly World _queryWorld;
    private readonly TriggerContacts _triggerContacts;
    private readonly Body _ground;
    private readonly CollisionFilter _filter;
    private readonly ColliderRoster _colliders;
    private readonly BodyRoster _bodies;
    private readonly PhysicsQueries _queries;
    private readonly SlotList<HingeJoint> _hinges;
    private SolverIterations _iterations;
    private int _nextColliderId;

    internal readonly LayerTable Layers = new();

    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Continuous collision is the main cost when many blocks move and nothing here is fast enough to tunnel;
        // the shapes are built convex and counter-clockwise, so the hull pass is wasted work.
        Settings.ContinuousPhysics = false;
        Settings.UseConvexHullPolygons = false;
        _world = new World(new AVec(0, -9.81f));
        var statics = new StaticChunks(_world);
        _filter = new CollisionFilter(this, Layers);
        _world.ContactManager.ContactFilter = _filter.Allows;
        _ground = _world.CreateBody(AVec.Zero, 0, BodyType.Static);
        _queryWorld = new World(new QueryBroadPhase()) { Gravity = AVec.Zero };
        var queryStatics = new StaticChunks(_queryWorld);
        _triggerContacts = new TriggerContacts(_world, _queryWorld, Layers);
        _colliders = new ColliderRoster(this, _world, Layers, statics, queryStatics, _triggerContacts);
        _bodies = new BodyRoster(this, _world, _colliders);
        _hinges = new SlotList<HingeJoint>(static h => h.Slot, static (h, i) => h.Slot = i);
        DefaultSolverIterations = 6;
        _queries = new PhysicsQueries(this, _world, _queryWorld, _colliders.Planes);
    }

    /// <summary>Gravity of the rigid bodies (z is ignored).</summary>
    public Vector3 Gravity
    {
        get => new(_world.Gravity.X, _world.Gravity.Y, 0);
        set => _world.Gravity = new AVec(value.X, value.Y);
    }

    /// <summary>Velocity iterations of the solver per step, for this world and the 2D one (the game lowers it in its optimised mode).</summary>
    public int DefaultSolverIterations
    {
        get => _iterations.VelocityIterations;
        set
        {
            if (value < 1)
            {
                Debug.LogWarning($"Physics.DefaultSolverIterations {value} is below 1; using 1.");
                value = 1;
            }
            _iterations = new SolverIterations
            {
                VelocityIterations = value,
                PositionIterations = 3,
                TOIVelocityIterations = 8,
                TOIPositionIterations = 20,
                AutoClearForces = true,
            };
        }
    }

    /// <summary>Whether ray casts and overlap queries see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Makes two layers ignore each other (no contacts, no trigger reports), or collide again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!Layers.SetIgnore(layerA, layerB, ignore)) return;
        var all = _colliders.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var layer = c.GameObject.Layer;
            if (layer == layerA || layer == layerB) CollisionFilter.Apply(c);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => Layers.GetIgnore(layerA, layerB);

    /// <summary>
    /// Makes static colliders on the layer query-only, or solid again: rigid bodies pass through them, while ray casts,
    /// overlap queries and trigger contacts see them as before. For a layer of many static colliders that no body
    /// should ever land on (the intact wall): the bodies that fall past them then cost nothing for them.
    /// </summary>
    public void SetQueryOnlyLayer(int layer, bool queryOnly = true)
    {
        if (!Layers.SetQueryOnly(layer, queryOnly)) return;
        var all = _colliders.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.GameObject.Layer != layer) continue;
            c.Host?.Wake();
            if (c.Host == null && !c.OwnsBody) _colliders.QueueBuild(c);
        }
    }

    public bool IsQueryOnlyLayer(int layer) => Layers.IsQueryOnly(layer);

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Stepped.Count + _bodies.RestingCount;

    /// <summary>Rigid bodies the step leaves alone because they rest (kinematic, asleep, nothing queued).</summary>
    public int RestingBodyCount => _bodies.RestingCount;

    /// <summary>Rigid bodies that are awake (moving or not yet settled).</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            var bodies = _bodies.Stepped;
            for (var i = 0; i < bodies.Count; i++)
                if (bodies[i].Body is { Awake: true }) n++;
            return n;
        }
    }

    /// <summary>Colliders in the world, the plane colliders included.</summary>
    public int ColliderCount => _colliders.All.Count;

    /// <summary>Solid contacts the library keeps (touching or only near).</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>Trigger pairs touching after the last step.</summary>
    public int TriggerPairCount => _triggerContacts.PairCount;

    /// <summary>Managed bytes the physics library allocated inside its steps since the runtime started.</summary>
    public long LibraryAllocatedBytes { get; private set; }

    internal int NextColliderId() => ++_nextColliderId;

    /// <summary>The solver settings of a step, which the 2D world steps with too.</summary>
    internal ref SolverIterations Iterations => ref _iterations;

    // Bodies, colliders and joints joining and leaving the world, and the calls of their components.
    internal void Register(Rigidbody rb) => _bodies.Register(rb);

    internal void Unregister(Rigidbody rb) => _bodies.Unregister(rb);

    internal void NoteTypeChange(Rigidbody rb) => _bodies.NoteTypeChange(rb);

    internal void NoteResting(Rigidbody rb) => _bodies.NoteResting(rb);

    internal void StopResting(Rigidbody rb) => _bodies.StopResting(rb);

    internal void Register(Collider c) => _colliders.Register(c);

    internal void Unregister(Collider c) => _colliders.Unregister(c);

    /// <summary>Builds the collider's fixtures again before the next step or query (shape, trigger or attachment changed).</summary>
    internal void Rebuild(Collider c) => _colliders.Rebuild(c);

    /// <summary>The collider's layer changed: its contacts are refiltered before the next step.</summary>
    internal void QueueFilter(Collider c) => _filter.Queue(c);

    /// <summary>Fixture creation for the colliders' shape builders.</summary>
    internal void AddFixture(Collider c, Shape shape) => ColliderRoster.AddFixture(c, shape);

    internal void ApplyMaterial(Collider c) => ColliderRoster.ApplyMaterial(c);

    internal Bounds BoundsOf(Collider c) => _colliders.BoundsOf(c);

    /// <summary>Builds every queued collider: on its rigid body's body, or on a static chunk.</summary>
    internal void FlushBuilds() => _colliders.FlushBuilds();

    /// <summary>The lowest and highest z of the colliders so far (lowest above highest while there are none).</summary>
    internal (float Min, float Max) ColliderZRange => _colliders.ZRange;

    // Hinge joints: made and remade before each step as their bodies come and go.
    internal void Register(HingeJoint h)
    {
        if (h.World != null) return;
        h.World = this;
        _hinges.Add(h);
    }

    internal void Unregister(HingeJoint h)
    {
        if (h.World != this) return;
        h.Drop();
        _hinges.Remove(h);
        h.World = null;
    }

    // The library keeps references to bodies it solved in arrays it reuses; a removed body forgets the engine's
    // objects, so that such a stale entry cannot keep a destroyed scene alive.
    internal static void Abandon(Body body)
    {
        body.Tag = null;
        foreach (var f in body.FixtureList) f.Tag = null;
    }

    /// <summary>The nearest collider on the ray within the distance whose layer is in the mask; false if none.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers) =>
        _queries.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every collider whose layer is in the mask and whose shape overlaps the circle (x, y of the centre).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers) =>
        _queries.OverlapSphere(center, radius, layerMask);

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/> (up to its length); returns the count.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers) =>
        _queries.OverlapSphereNonAlloc(center, radius, results, layerMask);

    /// <summary>
    /// One step: bodies and static colliders follow transforms that game code moved (and queued forces and moves
    /// are applied), joints are updated, the library steps, moved bodies write their transforms. The runtime then
    /// steps the 2D world, then runs <see cref="StepTriggers"/>.
    /// </summary>
    internal void Step(float dt)
    {
        var t = _runtime.Timings;
        var mark = t.Start();
        _bodies.DropDestroyed();
        _colliders.FlushBuilds();
        _filter.Flush(_colliders);
        _bodies.TakeOutMovedTypeChanges();
        var bodies = _bodies.Stepped;
        for (var i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt, this);
        _bodies.FlushResting();
        _colliders.SyncStatics();
        _colliders.FlushBuilds();
        for (var i = 0; i < _hinges.Count; i++) _hinges[i].Prepare(_world, _ground);
        t.Add(FramePhase.PhysicsPrepare, ref mark);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, ref _iterations);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        // The query world is never solved; a step of no time only takes in the fixtures added since the last one.
        _queryWorld.Step(0f, ref _iterations);
        t.Add(FramePhase.PhysicsLibrary, ref mark);
        for (var i = 0; i < bodies.Count; i++) bodies[i].PostStep();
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
        _colliders.FlushBuilds();
        var bodies = _bodies.Stepped;
        for (var i = 0; i < bodies.Count; i++) bodies[i].PullNow();
        _colliders.SyncStatics();
        _colliders.FlushBuilds();
    }
}
