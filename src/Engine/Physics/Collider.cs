using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A collision shape on an object, in the wall's plane. Without a <see cref="Rigidbody"/> on the object or a
/// parent it is static; with one it moves with that body (colliders of child objects join it as parts).
/// A trigger reports contacts through OnTriggerEnter / Stay / Exit instead of colliding.
/// </summary>
public abstract class Collider : Behaviour
{
    private static readonly Action<GameObject> LayerChangedHandler = static go => OnLayerChanged(go);

    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    // Engine state while the collider is in the world.
    internal PhysicsWorld? World;
    internal Transform Tf = null!;
    internal Rigidbody? Host;
    internal FixtureGroup Fixtures;
    internal Pose2 Pose;
    internal Vector2 Scale;
    internal float PlaneZ;
    internal int SyncedVersion;
    internal int Id;
    internal int QueryStamp;
    internal int FilterLayer;
    internal bool BuildQueued;
    internal bool FilterQueued;

    // A static collider normally sits on a shared chunk; one whose rigid body went away keeps that body, made static.
    internal bool OwnsBody;
    internal bool StaticPending;

    // Slots in the world's lists; a plane collider uses StaticSlot for the plane list.
    internal int AllSlot = -1;
    internal int StaticSlot = -1;
    internal int TriggerSlot = -1;

    /// <summary>Whether the collider only reports contacts (OnTrigger*) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or the nearest parent), or none.</summary>
    public Rigidbody? AttachedRigidbody =>
        World == null ? FindRigidbody(Transform, inWorldOnly: false) : BuildQueued ? FindRigidbody(Tf, inWorldOnly: true) : Host;

    /// <summary>Friction of solid contacts (0 = ice); the two sides are combined by the library.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Bounciness of solid contacts, 0 (none) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>The world-space box around the collider (x/y from the physics shapes, z from the object and the depth).</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>Whether the collider lives in the 2D world (all but the plane collider, which only ray casts see).</summary>
    internal virtual bool InPlane => true;

    /// <summary>Half the collider's extent along z in world units, for rays that run inside the plane.</summary>
    internal abstract float HalfDepth { get; }

    /// <summary>Adds the library shapes to <see cref="Fixtures"/>, placed by <paramref name="pose"/> in the host body's frame.</summary>
    internal abstract void BuildShapes(PhysicsWorld world, Pose2 pose, Vector2 scale, float density);

    internal virtual Bounds ComputeBounds() => World != null ? World.BoundsOf(this) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>A shape parameter changed: rebuild the fixtures if the collider is in the world.</summary>
    internal void ShapeChanged() => World?.Rebuild(this);

    internal override void OnAttached() => GameObject.LayerChanged += LayerChangedHandler;

    internal override void OnBecameLive() => GameObject.Runtime.Physics.Register(this);

    internal override void OnBecameDormant() => World?.Unregister(this);

    internal override void OnTornDown() => GameObject.LayerChanged -= LayerChangedHandler;

    /// <summary>The nearest rigid body at or above the transform (only those with a body in the world, when asked).</summary>
    internal static Rigidbody? FindRigidbody(Transform t, bool inWorldOnly)
    {
        for (Transform? at = t; at != null; at = at.Parent)
        {
            var rb = at.GameObject.GetComponent<Rigidbody>();
            if (rb != null && (inWorldOnly ? rb.Body != null : !rb.IsDestroyed)) return rb;
        }
        return null;
    }

    private static void OnLayerChanged(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { World: { } w } c) w.QueueFilter(c);
    }
}
