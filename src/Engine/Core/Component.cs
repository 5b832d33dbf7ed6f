using System.Runtime.CompilerServices;

namespace DigWall.Engine;

/// <summary>A part of a scene object. Engine components hook the internal lifecycle; game code derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    // The throw is a call of its own: with the message built inline the getter was too big for the native compiler to
    // inline, and every GameObject, Transform, tag and GetComponent read was a call (the JIT's profile inlined it).
    public GameObject GameObject => _gameObject ?? NotAttached();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True once this component or its object has been destroyed (at once, before the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component exists and has not been destroyed.</summary>
    public bool Exists => !IsDestroyed && _gameObject is { IsDestroyed: false };

    internal bool Awoken;
    internal bool Live;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether this component takes part in the running game: its object is active (and, for behaviours, it is enabled).</summary>
    internal virtual bool WantsLive => GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Right after the component joined its object, before any callback.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine hook: the component became live (awake and active).</summary>
    internal virtual void OnBecameLive() { }

    /// <summary>Engine hook: the component stopped being live (disabled, deactivated or destroyed).</summary>
    internal virtual void OnBecameDormant() { }

    /// <summary>Engine hook: the component is being torn down.</summary>
    internal virtual void OnTornDown() { }

    internal virtual void RunAwake() { }

    internal virtual void RunEnable() { }

    internal virtual void RunDisable() { }

    internal virtual void RunDestroy() { }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
