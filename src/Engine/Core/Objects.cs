using System.Numerics;

namespace DigWall.Engine;

/// <summary>Scene-wide operations on objects: instantiate templates, destroy, find by component type.</summary>
public static class Objects
{
    /// <summary>Makes a fresh copy of a template; its components awake together once the whole copy exists.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        var life = Runtime.Current.Lifecycle;
        life.BeginBatch();
        GameObject go;
        try
        {
            go = template.Build();
            if (parent != null) go.Transform.SetParent(parent, false);
        }
        finally { life.EndBatch(); }
        return go;
    }

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var life = Runtime.Current.Lifecycle;
        life.BeginBatch();
        GameObject go;
        try
        {
            go = template.Build();
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }
        finally { life.EndBatch(); }
        return go;
    }

    /// <summary>Instantiates and returns the component of type T on the copy's root.</summary>
    public static T Instantiate<T>(Template template, Transform? parent = null) where T : class =>
        Instantiate(template, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template \"{template.Name}\" has no {typeof(T).Name} on its root.");

    /// <summary>Destroys an object and its children at the end of the frame (or after a delay in game seconds).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj != null) Runtime.Current.Lifecycle.Destroy(obj, delay);
    }

    /// <summary>Destroys one component (its object stays), or the whole object when given its transform.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component != null) Runtime.Current.Lifecycle.Destroy(component, delay);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.Scenes.DontDestroyOnLoad(obj);

    /// <summary>The first component of type T on an active object, in creation order; inactive ones only when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Lifecycle.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T on active objects (or on all objects when asked), in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Lifecycle.FindAll<T>(includeInactive);
}
