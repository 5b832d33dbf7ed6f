using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A collision shape in the 2D world (coins). It moves with the <see cref="Rigidbody2D"/> on its object or the
/// nearest parent; without one it is static. Layers use the same collision matrix as the rigid bodies.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal PhysicsWorld2D? World;
    internal Transform Tf = null!;
    internal Rigidbody2D? Host;
    internal FixtureGroup Fixtures;
    internal Pose2 Pose;
    internal Vector2 Scale;
    internal int SyncedVersion;
    internal int AllSlot = -1;
    internal int StaticSlot = -1;

    /// <summary>Centre of the shape in the object's frame.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            World?.Rebuild(this);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>The 2D body this collider moves with, or none.</summary>
    public Rigidbody2D? AttachedRigidbody => World != null ? Host : FindBody(Transform, inWorldOnly: false);

    internal abstract void BuildShapes(PhysicsWorld2D world, Pose2 pose, Vector2 scale, float density);

    /// <summary>A shape parameter changed: rebuild the fixtures if the collider is in the world.</summary>
    internal void ShapeChanged() => World?.Rebuild(this);

    internal override void OnAttached() => GameObject.LayerChanged += LayerChangedHandler;

    internal override void OnBecameLive() => GameObject.Runtime.Physics2D.Register(this);

    internal override void OnBecameDormant() => World?.Unregister(this);

    internal override void OnTornDown() => GameObject.LayerChanged -= LayerChangedHandler;

    private static readonly Action<GameObject> LayerChangedHandler = static go =>
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { World: { } w } c) w.ApplyFilter(c);
    };

    internal static Rigidbody2D? FindBody(Transform t, bool inWorldOnly)
    {
        for (Transform? at = t; at != null; at = at.Parent)
        {
            var rb = at.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && (inWorldOnly ? rb.Body != null : !rb.IsDestroyed)) return rb;
        }
        return null;
    }
}
