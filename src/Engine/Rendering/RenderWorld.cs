namespace DigWall.Engine;

/// <summary>
/// Everything a backend draws: live cameras, renderers and lights, each list in the order its members became live.
/// Components join when they become active and enabled and leave when they stop being so.
/// </summary>
public sealed class RenderWorld
{
    internal readonly List<Camera> CameraList = new();
    internal readonly List<MeshRenderer> MeshRendererList = new(64);
    internal readonly List<SkinnedMeshRenderer> SkinnedList = new(2);
    internal readonly List<SpriteRenderer> SpriteList = new(16);
    internal readonly List<TextMesh> TextMeshList = new(16);
    internal readonly List<ParticleSystem> ParticleList = new(16);
    internal readonly List<Light> LightList = new(2);

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<Camera> Cameras => CameraList;
    public IReadOnlyList<MeshRenderer> MeshRenderers => MeshRendererList;
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedMeshRenderers => SkinnedList;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => SpriteList;
    public IReadOnlyList<TextMesh> TextMeshes => TextMeshList;
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleList;
    public IReadOnlyList<Light> Lights => LightList;

    /// <summary>The first live directional light, or none (backends then light the scene with a default sun).</summary>
    public Light? Sun => LightList.Count > 0 ? LightList[0] : null;

    internal static void Join<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    // Renderers leaving inside a teardown (a scene's hundreds at once) are marked and swept out in one pass at its end;
    // one by one, each removal searched and shifted the list from the front.
    private int _removalDepth;
    private bool _removalsPending;

    /// <summary>A renderer joins its list (at the end, once); one leaving in the same teardown is taken out first.</summary>
    internal static void JoinList<T>(List<T> list, T item) where T : Renderer
    {
        if (item.LeavingList)
        {
            item.LeavingList = false;
            list.Remove(item);
        }
        Join(list, item);
    }

    /// <summary>A renderer leaves its list: at once, or at the end of the teardown under way.</summary>
    internal void LeaveList<T>(List<T> list, T item) where T : Renderer
    {
        if (_removalDepth == 0)
        {
            list.Remove(item);
            return;
        }
        item.LeavingList = true;
        _removalsPending = true;
    }

    /// <summary>A teardown begins: renderers that leave are swept out of their lists when it ends.</summary>
    internal void BeginRemovals() => _removalDepth++;

    /// <summary>The teardown ends: the renderers that left go from their lists, the others keep their order.</summary>
    internal void EndRemovals()
    {
        if (--_removalDepth > 0 || !_removalsPending) return;
        _removalsPending = false;
        Sweep(MeshRendererList);
        Sweep(SkinnedList);
        Sweep(SpriteList);
        Sweep(TextMeshList);
        Sweep(ParticleList);
    }

    private static void Sweep<T>(List<T> list) where T : Renderer => list.RemoveAll(static r =>
    {
        if (!r.LeavingList) return false;
        r.LeavingList = false;
        return true;
    });
}
