/*
 * Keeps each transform's parent link and the parent's ordered ChildList in step. SetParent changes
 * both, and DetachChildren goes through it for each child; RemoveChildEntry touches only the list.
 * Sibling order is the position in that list, so a root reports index 0 and ignores reordering.
 */
namespace DigWall.Engine;

// Parents, children and their order.
public partial class Transform
{
    /// <summary>Moves this transform under a new parent (none for a root), keeping its world placement unless asked not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so making a transform its own parent throws
        // too, before anything has changed.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant \"{parent!.Name}\".");
        // World values must be read before the link changes, as they depend on the old parent
        // chain.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        _parent?.ChildList.Remove(this);
        _parent = parent;
        parent?.ChildList.Add(this);
        GameObject.Scene = parent?.GameObject.Scene ?? GameObject.Scene;
        if (worldPositionStays)
        {
            _dirty = false;
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local scale 3; a parent axis near
            // zero leaves the world value undivided.
            _localScale = new(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        _dirty = false;
        Invalidate();
        GameObject.RefreshActiveInHierarchy();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent.ChildList;
        list.Remove(this);
        // Count is read after the removal, so with three siblings int.MaxValue clamps to 2, the
        // end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name (any activation), or none.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in ChildList)
            if (c.Name == childName && !c.IsDestroyed) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this list.
        for (var i = ChildList.Count - 1; i >= 0; i--) ChildList[i].SetParent(null);
    }

    internal void RemoveChildEntry(Transform child) => ChildList.Remove(child);
}
