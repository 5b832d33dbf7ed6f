using nkast.Aether.Physics2D.Dynamics;

namespace DigWall.Engine;

/// <summary>
/// The layer matrix in the library: one contact filter for all solid fixtures, so a layer change costs one refilter
/// (queued, and taken before the next step).
/// </summary>
internal sealed class CollisionFilter
{
    private readonly PhysicsWorld _owner;
    private readonly LayerTable _layers;
    private readonly List<Collider> _filterQueue = new();

    internal CollisionFilter(PhysicsWorld owner, LayerTable layers)
    {
        _owner = owner;
        _layers = layers;
    }

    /// <summary>The library's contact filter: whether two fixtures' layers collide.</summary>
    internal bool Allows(Fixture a, Fixture b) =>
        a.Tag is not Collider ca || b.Tag is not Collider cb || _layers.Collide(ca.FilterLayer, cb.FilterLayer);

    /// <summary>The collider's layer changed: its contacts are refiltered before the next step.</summary>
    internal void Queue(Collider c)
    {
        c.Host?.Wake();
        if (c.FilterQueued) return;
        c.FilterQueued = true;
        _filterQueue.Add(c);
    }

    /// <summary>Refilters the queued colliders; one moving to or from a query-only layer is rebuilt instead.</summary>
    internal void Flush(ColliderRoster colliders)
    {
        if (_filterQueue.Count == 0) return;
        for (var i = 0; i < _filterQueue.Count; i++)
        {
            var c = _filterQueue[i];
            if (!c.FilterQueued || c.World != _owner) continue;
            c.FilterQueued = false;
            // A body that changed type since the last step has dropped its contacts and is re-paired anyway.
            if (c.Host is { TypeWillChange: true })
            {
                c.FilterLayer = c.GameObject.Layer;
                continue;
            }
            // A static collider moving to or from a query-only layer changes library world.
            if (c.Host == null && !c.OwnsBody && _layers.IsQueryOnly(c.FilterLayer) != _layers.IsQueryOnly(c.GameObject.Layer))
            {
                colliders.QueueBuild(c);
                continue;
            }
            Apply(c);
        }
        _filterQueue.Clear();
    }

    /// <summary>Takes the object's layer and makes the library drop and look again for the fixtures' contacts.</summary>
    internal static void Apply(Collider c)
    {
        c.FilterLayer = c.GameObject.Layer;
        // Any change of the category makes the library refilter; both values pass, the contact filter decides.
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.CollisionCategories = f.CollisionCategories == Category.Cat1 ? Category.Cat2 : Category.Cat1;
        }
    }
}
