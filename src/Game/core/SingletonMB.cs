using DigWall.Engine;

namespace Quokka.Pattern;

/// <summary>
/// A scene singleton: the scene holds one object carrying T, found on first use and remembered. Nothing is
/// ever created here; a scene without one yields none.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : Behaviour
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool _isQuitting;

    /// <summary>The scene's object of type T, or none.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                // A remembered object of an earlier runtime (a finished test, a restarted game) counts as gone.
                if (_instance != null && _instance.Exists && _instance.GameObject.Runtime == Runtime.Current) return _instance;
                // One pass over the scene: its first object carrying T (in creation order) is the instance.
                var all = Objects.FindObjectsOfType<T>();
                _instance = all.Count > 0 ? all[0] : null;
                if (all.Count >= 2)
                    Debug.LogWarning("There is more than one manager of this type in this scene : " + typeof(T).Name);
                return _instance;
            }
        }
    }

    /// <summary>Whether the application has started quitting.</summary>
    protected static bool IsQuitting => _isQuitting;

    /// <summary>Activates or deactivates the object that carries the instance.</summary>
    public static void SetActive(bool _Active) => Instance?.GameObject.SetActive(_Active);

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy()
    {
        // The static must not keep a destroyed scene's object (and through it the whole scene) until the next lookup.
        lock (_lock)
            if (ReferenceEquals(_instance, this)) _instance = null;
        OnDestroySpecific();
    }

    protected virtual void OnDestroySpecific() { }
}
