namespace DigWall.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    /// <summary>The mesh drawn: this renderer's own, else that of the object's <see cref="MeshFilter"/>.</summary>
    public Mesh? Mesh
    {
        get => _mesh ?? GetComponent<MeshFilter>()?.Mesh;
        set => _mesh = value;
    }

    public Material? Material { get; set; }

    /// <summary>The world-space box around the mesh, or none without a mesh.</summary>
    public Bounds? WorldBounds => Mesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorld) : null;

    private protected override void Join(RenderWorld world) => RenderWorld.JoinList(world.MeshRendererList, this);

    private protected override void Leave(RenderWorld world) => world.LeaveList(world.MeshRendererList, this);
}
