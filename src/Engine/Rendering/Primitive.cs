using System.Numerics;

namespace DigWall.Engine;

/// <summary>Makes ready-to-draw objects of the built-in shapes.</summary>
public static class Primitive
{
    /// <summary>A new object with a <see cref="MeshFilter"/> of a fresh built-in mesh and a <see cref="MeshRenderer"/>.</summary>
    public static GameObject Create(PrimitiveKind kind, string? name = null, Material? material = null)
    {
        var go = new GameObject(name ?? kind.ToString());
        go.AddComponent<MeshFilter>().Mesh = Mesh.CreatePrimitive(kind);
        go.AddComponent<MeshRenderer>().Material = material ?? new Material(kind.ToString());
        return go;
    }

    /// <summary>As <see cref="Create(PrimitiveKind, string?, Material?)"/>, placed under a parent at a local position and scale.</summary>
    public static GameObject Create(PrimitiveKind kind, string name, Material material, Transform? parent, Vector3 localPosition, Vector3 localScale)
    {
        var go = Create(kind, name, material);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        return go;
    }
}
