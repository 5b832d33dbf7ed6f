namespace DigWall.Engine;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below, a non-interactable group makes the
/// controls below ignore presses (they still catch the pointer), and a group that does not block raycasts lets the
/// pointer pass through its subtree. Nested groups multiply unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above this one from affecting its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    internal override void OnAttached()
    {
        var rect = UiObject.RequireRect(this);
        if (rect.GroupHere != null) throw new InvalidOperationException($"\"{Name}\" already has a CanvasGroup.");
        rect.GroupHere = this;
    }

    internal override void OnTornDown()
    {
        if (Transform is RectTransform rect && rect.GroupHere == this) rect.GroupHere = null;
    }

    /// <summary>Product of the alphas of the live groups on and above an element.</summary>
    internal static float AlphaAt(Transform? t)
    {
        var a = 1f;
        for (; t != null; t = t.Parent)
        {
            if (t is not RectTransform { GroupHere: { Live: true } g }) continue;
            a *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>Whether every live group on and above an element allows interaction.</summary>
    internal static bool InteractableAt(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            if (t is not RectTransform { GroupHere: { Live: true } g }) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Whether every live group on and above an element lets the element catch the pointer.</summary>
    internal static bool BlocksRaycastsAt(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            if (t is not RectTransform { GroupHere: { Live: true } g }) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
