using DigWall.Engine;

namespace Quokka.Pattern;

/// <summary>
/// A scene singleton: the scene holds one object carrying T, found on first use and remembered. Nothing is
/// ever created here; a scene without one yields none.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : Behaviour
{
    // One remembered object and one quitting flag per runtime: a test's game never finds another test's.
    private static readonly RuntimeLocal<T?> _instance = new();
    private static readonly RuntimeLocal<bool> _isQuitting = new();

    /// <summary>The scene's object of type T, or none.</summary>
    public static T? Instance
    {
        get
        {
            // A remembered object of an earlier scene or runtime (a finished test, a restarted game) counts as gone.
            var known = _instance.Value;
            if (known != null && known.Exists && known.GameObject.Runtime == Runtime.Current) return known;
            // One pass over the scene: its first object carrying T (in creation order) is the instance.
            var all = Objects.FindObjectsOfType<T>();
            var found = all.Count > 0 ? all[0] : null;
            _instance.Value = found;
            if (all.Count >= 2)
                Debug.LogWarning("There is more than one manager of this type in this scene : " + typeof(T).Name);
            return found;
        }
    }

    /// <summary>Whether the application has started quitting.</summary>
    protected static bool IsQuitting => _isQuitting.Value;

    /// <summary>Activates or deactivates the object that carries the instance.</summary>
    public static void SetActive(bool _Active) => Instance?.GameObject.SetActive(_Active);

    protected override void OnApplicationQuit() => _isQuitting.Value = true;

    protected override void OnDestroy()
    {
        // The static must not keep a destroyed scene's object (and through it the whole scene) until the next lookup.
        if (ReferenceEquals(_instance.Value, this)) _instance.Value = null;
        OnDestroySpecific();
    }

    protected virtual void OnDestroySpecific() { }
}
