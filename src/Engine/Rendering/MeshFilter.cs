namespace DigWall.Engine;

/// <summary>Holds the mesh of an object for its <see cref="MeshRenderer"/> when the renderer names none itself.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
