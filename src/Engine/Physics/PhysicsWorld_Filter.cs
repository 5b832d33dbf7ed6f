using nkast.Aether.Physics2D.Dynamics;

namespace DigWall.Engine;

// The layer matrix in the library: one contact filter for all solid fixtures, so a layer change costs one refilter.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _filterQueue = new();

    private bool LayerFilter(Fixture a, Fixture b) =>
        a.Tag is not Collider ca || b.Tag is not Collider cb || Layers.Collide(ca.FilterLayer, cb.FilterLayer);

    /// <summary>The collider's layer changed: its contacts are refiltered before the next step.</summary>
    internal void QueueFilter(Collider c)
    {
        c.Host?.Wake();
        if (c.FilterQueued) return;
        c.FilterQueued = true;
        _filterQueue.Add(c);
    }

    private void FlushFilters()
    {
        if (_filterQueue.Count == 0) return;
        for (var i = 0; i < _filterQueue.Count; i++)
        {
            var c = _filterQueue[i];
            if (!c.FilterQueued || c.World != this) continue;
            c.FilterQueued = false;
            // A body that changed type since the last step has dropped its contacts and is re-paired anyway.
            if (c.Host is { TypeWillChange: true })
            {
                c.FilterLayer = c.GameObject.Layer;
                continue;
            }
            // A static collider moving to or from a query-only layer changes library world.
            if (c.Host == null && !c.OwnsBody && Layers.IsQueryOnly(c.FilterLayer) != Layers.IsQueryOnly(c.GameObject.Layer))
            {
                QueueBuild(c);
                continue;
            }
            ApplyFilter(c);
        }
        _filterQueue.Clear();
    }

    /// <summary>Takes the object's layer and makes the library drop and look again for the fixtures' contacts.</summary>
    internal void ApplyFilter(Collider c)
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
