using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// The physics of the wall's plane, backed by Aether.Physics2D: bodies move in x and y and turn about z.
/// Solid contacts are the library's own; trigger contacts are found by the engine after each step with exact
/// overlap queries, so that a pair reports them whenever one side has a rigid body, kinematic or not.
/// The 2D bodies (coins) are in <see cref="PhysicsWorld2D"/>. See <see cref="Step"/> for the order within a step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly StaticChunks _statics;

    // Static colliders of query-only layers live in a library world of their own that is never solved: queries and
    // trigger contacts look into both, and the bodies of the solved world never pair with them.
    private readonly World _queryWorld;
    private readonly StaticChunks _queryStatics;
    private readonly TriggerContacts _triggerContacts;
    private readonly Body _ground;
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
        _statics = new StaticChunks(_world);
        _world.ContactManager.ContactFilter = LayerFilter;
        _ground = _world.CreateBody(AVec.Zero, 0, BodyType.Static);
        _queryWorld = new World(AVec.Zero);
        _queryStatics = new StaticChunks(_queryWorld);
        _triggerContacts = new TriggerContacts(_world, _queryWorld, Layers);
        _bodies = new SlotList<Rigidbody>(static r => r.Slot, static (r, i) => r.Slot = i, 1024);
        _colliders = new SlotList<Collider>(static c => c.AllSlot, static (c, i) => c.AllSlot = i, 8192);
        _staticColliders = new SlotList<Collider>(static c => c.StaticSlot, static (c, i) => c.StaticSlot = i, 8192);
        _planes = new SlotList<Collider>(static c => c.StaticSlot, static (c, i) => c.StaticSlot = i);
        _hinges = new SlotList<HingeJoint>(static h => h.Slot, static (h, i) => h.Slot = i);
        DefaultSolverIterations = 6;
        _queries = new PhysicsQueries(this, _world, _queryWorld, _planes);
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
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var layer = c.GameObject.Layer;
            if (layer == layerA || layer == layerB) ApplyFilter(c);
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
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.GameObject.Layer != layer) continue;
            c.Host?.Wake();
            if (c.Host == null && !c.OwnsBody) QueueBuild(c);
        }
    }

    public bool IsQueryOnlyLayer(int layer) => Layers.IsQueryOnly(layer);

    /// <summary>The chunks a static collider on the layer goes on.</summary>
    private StaticChunks ChunksFor(int layer) => Layers.IsQueryOnly(layer) ? _queryStatics : _statics;

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count + _resting.Count;

    /// <summary>Rigid bodies the step leaves alone because they rest (kinematic, asleep, nothing queued).</summary>
    public int RestingBodyCount => _resting.Count;

    /// <summary>Rigid bodies that are awake (moving or not yet settled).</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _bodies.Count; i++)
                if (_bodies[i].Body is { Awake: true }) n++;
            return n;
        }
    }

    /// <summary>Colliders in the world, the plane colliders included.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Solid contacts the library keeps (touching or only near).</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>Trigger pairs touching after the last step.</summary>
    public int TriggerPairCount => _triggerContacts.PairCount;

    /// <summary>Managed bytes the physics library allocated inside its steps since the runtime started.</summary>
    public long LibraryAllocatedBytes { get; private set; }

    internal int NextColliderId() => ++_nextColliderId;

    /// <summary>The solver settings of a step, which the 2D world steps with too.</summary>
    internal ref SolverIterations Iterations => ref _iterations;
}
