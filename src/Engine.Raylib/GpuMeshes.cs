using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = DigWall.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace DigWall.Engine.Raylib;

/// <summary>Engine meshes uploaded in the engine's own space on first use and again when they change. Owns the uploads.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, (RlMesh Mesh, int Version)> _cache = new(ReferenceEqualityComparer.Instance);
    private static bool _warnedTooBig;

    /// <summary>The uploaded mesh, or none for a mesh with no triangles or more vertices than one draw can index.</summary>
    public RlMesh? Get(EngineMesh m)
    {
        if (_cache.TryGetValue(m, out var e) && e.Version == m.Version) return e.Mesh;
        if (e.Mesh.VaoId != 0) UnloadMesh(e.Mesh);
        _cache.Remove(m);
        if (m.Triangles.Length == 0 || m.VertexCount == 0) return null;
        if (m.VertexCount > ushort.MaxValue)
        {
            if (!_warnedTooBig) Debug.LogWarning($"Renderer: mesh \"{m.Name}\" has {m.VertexCount} vertices, more than one draw indexes (65535); it is not drawn.");
            _warnedTooBig = true;
            return null;
        }
        var mesh = Upload(m);
        _cache[m] = (mesh, m.Version);
        return mesh;
    }

    /// <summary>
    /// Positions, normals and coordinates as they are (the model matrix carries the mirror). The mirror leaves the
    /// picture's clockwise front faces clockwise, so each triangle is turned for OpenGL's counter-clockwise fronts.
    /// </summary>
    private static RlMesh Upload(EngineMesh m)
    {
        var mesh = new RlMesh(m.VertexCount, m.Triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        m.Vertices.CopyTo(v);
        if (m.Normals.Length == m.VertexCount) m.Normals.CopyTo(n);
        else n.Fill(Vector3.UnitY);
        if (m.HasUVs(0)) m.UVs(0).CopyTo(uv);
        var t = m.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            idx[i] = (ushort)t[i];
            idx[i + 1] = (ushort)t[i + 2];
            idx[i + 2] = (ushort)t[i + 1];
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (_, e) in _cache) UnloadMesh(e.Mesh);
        _cache.Clear();
    }
}
