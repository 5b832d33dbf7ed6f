using System.Diagnostics.CodeAnalysis;

namespace DigWall.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active switch, a transform and components.</summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    /// <summary>Creates an active object in the current scene, with a plain transform.</summary>
    public GameObject(string name = "GameObject")
        : this(name, static go => new Transform())
    {
    }

    /// <summary>Creates an active object in the current scene, with a plain transform and the given components.</summary>
    [RequiresUnreferencedCode("The components' constructors may be trimmed away; add them with AddComponent<T>() in trimmed builds.")]
    public GameObject(string name, params Type[] components)
        : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>Creates an object whose transform is made by the given factory (UI objects use a rect transform).</summary>
    internal GameObject(string name, Func<GameObject, Transform> makeTransform)
        : this(name, makeTransform, place: true)
    {
    }

    private GameObject(string name, Func<GameObject, Transform> makeTransform, bool place)
    {
        Name = name;
        var rt = Runtime.Current;
        Runtime = rt;
        Scene = rt.Scenes.ActiveScene;
        Transform = makeTransform(this);
        Transform.Attach(this);
        _components.Add(Transform);
        ComponentBits = TypeBits.OfComponent(Transform.GetType());
        Transform.Awoken = true;
        Transform.Live = true;
        ActiveInHierarchy = true;
        if (place) rt.Lifecycle.Register(this);
        else IsUnplaced = true;
    }

    /// <summary>
    /// Makes an object ahead of the frame that needs it (a share of a big batch each frame): it stays outside every scene
    /// and the lifecycle, so no find, frame, physics step or callback sees it, and components added to it only join it.
    /// Set it up as a new object would be, then <see cref="Place"/> it where the new object would have been created.
    /// </summary>
    public static GameObject CreateUnplaced(string name = "GameObject") => new(name, static go => new Transform(), place: false);

    /// <summary>Made by <see cref="CreateUnplaced"/> and not placed yet.</summary>
    public bool IsUnplaced { get; private set; }

    /// <summary>
    /// Puts an unplaced object in, as if it had been created here with its components added in their order: it joins its
    /// parent's scene (the active scene without a parent) and the lifecycle, and its components are awoken and enabled at
    /// once, or with the rest of the batch being built.
    /// </summary>
    public void Place()
    {
        if (!IsUnplaced) throw new InvalidOperationException($"\"{Name}\" is already placed.");
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" was destroyed before it was placed.");
        if (Runtime.Current != Runtime) throw new InvalidOperationException($"\"{Name}\" was made for another runtime.");
        IsUnplaced = false;
        Scene = Transform.Parent?.GameObject.Scene ?? Runtime.Scenes.ActiveScene;
        var life = Runtime.Lifecycle;
        life.Register(this);
        // The transform comes first and is live from the start, as in any object.
        for (var i = 1; i < _components.Count; i++) life.Added(_components[i]);
    }

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (that of its root).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Set at once when the object is destroyed; the teardown happens at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the object exists and has not been destroyed.</summary>
    public bool Exists => !IsDestroyed;

    internal bool TornDown;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so colliders can refilter.</summary>
    internal event Action<GameObject>? LayerChanged;

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public bool CompareTag(string tag) => _tag == tag;

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// The bits of the classes of every component this object was given (<see cref="TypeBits"/>); a removed
    /// component's bits stay, which only lets a lookup look closer.
    /// </summary>
    internal ulong ComponentBits { get; private set; }

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        var life = Runtime.Lifecycle;
        for (var i = 0; i < _components.Count; i++) life.Refresh(_components[i]);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    /// <summary>The first active object with this name, or none.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Lifecycle.FindByName(name);

    /// <summary>The first active object with this tag, or none.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Lifecycle.FindByTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.Lifecycle.FindAllByTag(tag);

    public override string ToString() => Name;
}
