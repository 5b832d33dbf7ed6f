namespace DigWall.Engine;

/// <summary>Makes UI objects: scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UiObject
{
    /// <summary>Creates an active UI object, optionally under a parent (keeping its own layout values).</summary>
    public static GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, static _ => new RectTransform());
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Creates a UI object carrying one component and returns that component.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    /// <summary>Creates a root canvas object: a canvas that fills the view, with a sorting order.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = Create<Canvas>(name);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The rect transform of a UI object; throws for a plain object.</summary>
    public static RectTransform RectOf(GameObject go) =>
        go.Transform as RectTransform ?? throw new InvalidOperationException($"\"{go.Name}\" is not a UI object (it has no RectTransform).");

    /// <summary>The rect transform of a UI component's object; a clear error when the component sits on a plain object.</summary>
    internal static RectTransform RequireRect(Component c) =>
        c.Transform as RectTransform
        ?? throw new InvalidOperationException($"A {c.GetType().Name} needs a UI object; \"{c.GameObject.Name}\" has a plain transform (make it with UiObject.Create).");
}
