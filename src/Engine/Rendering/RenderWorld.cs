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
}
