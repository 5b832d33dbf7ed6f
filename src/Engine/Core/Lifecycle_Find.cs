/*
 * Lookups scan the shared object list from its start, so their cost grows with the number of
 * objects. Destroyed objects stay in that list until ProcessDueDestroys compacts it, so the loops
 * test IsDestroyed themselves.
 */
namespace DigWall.Engine;

// Scene-wide lookups over live objects, in creation order.
internal sealed partial class Lifecycle
{
    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindAllByTag(string tag)
    {
        // A new list per call, empty when nothing matches, so the caller may create or destroy
        // objects while walking it.
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        var bits = TypeBits.Of<T>();
        foreach (var go in _objects)
        {
            // The mask test cheaply rules objects out; a pass is not yet a match, so GetComponent
            // still decides.
            if ((go.ComponentBits & bits) != bits || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        var bits = TypeBits.Of<T>();
        foreach (var go in _objects)
        {
            if ((go.ComponentBits & bits) != bits || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // Indexed: the list's interface would box an enumerator for every object of the scene.
            var comps = go.Components;
            // A component destroyed alone stays listed until the end of the frame, hence its own
            // check; an object with two matches adds both.
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].IsDestroyed) list.Add(t);
        }
        return list;
    }
}
