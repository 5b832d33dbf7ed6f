using System.Numerics;
using System.Runtime.InteropServices;

namespace DigWall.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals and texture coordinates (channels 0 to 3), in the object's own
/// left-handed space. Front faces wind clockwise as seen from outside: (b - a) x (c - a) points out of the surface.
/// </summary>
public sealed partial class Mesh
{
    public const int UvChannels = 4;

    // Vertices, normals and triangles are only ever replaced whole, never written in place: cube-cell meshes share them.
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private readonly Vector2[]?[] _uvs = new Vector2[]?[UvChannels];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>The built-in shape this mesh was made as, or <see cref="PrimitiveKind.None"/>.</summary>
    public PrimitiveKind Kind { get; private set; }

    /// <summary>Bumped on every change (positions, triangles, normals or texture coordinates).</summary>
    public int Version { get; private set; }

    /// <summary>Bumped only when positions, normals or triangles change, not texture coordinates.</summary>
    public int GeometryVersion { get; private set; }

    public int VertexCount => _vertices.Length;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Per-vertex normals; empty until set or recalculated.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    public Bounds Bounds { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        _vertices = vertices.ToArray();
        if (_normals.Length != _vertices.Length) _normals = [];
        for (var c = 0; c < UvChannels; c++)
            if (_uvs[c] is { } uv && uv.Length != _vertices.Length) _uvs[c] = null;
        RecalculateBounds();
        GeometryChanged();
    }

    public void SetVertices(List<Vector3> vertices) => SetVertices(CollectionsMarshal.AsSpan(vertices));

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        RequireVertexCount(normals.Length, "normals");
        _normals = normals.ToArray();
        GeometryChanged();
    }

    public void SetNormals(List<Vector3> normals) => SetNormals(CollectionsMarshal.AsSpan(normals));

    /// <summary>Sets the triangles; every index must name an existing vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{Name}\": {triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"Mesh \"{Name}\": index {i} is outside its {_vertices.Length} vertices.", nameof(triangles));
        _triangles = triangles.ToArray();
        GeometryChanged();
    }

    public void SetTriangles(List<int> triangles) => SetTriangles(CollectionsMarshal.AsSpan(triangles));

    /// <summary>Replaces a texture-coordinate channel; one coordinate per vertex.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        CheckChannel(channel);
        RequireVertexCount(uvs.Length, $"texture coordinates of channel {channel}");
        var target = _uvs[channel];
        if (target == null || target.Length != uvs.Length) _uvs[channel] = target = new Vector2[uvs.Length];
        uvs.CopyTo(target);
        Version++;
    }

    public void SetUVs(int channel, List<Vector2> uvs) => SetUVs(channel, CollectionsMarshal.AsSpan(uvs));

    /// <summary>Copies a channel's coordinates into the list (cleared first); empty when the channel is unset.</summary>
    public void GetUVs(int channel, List<Vector2> into)
    {
        CheckChannel(channel);
        into.Clear();
        if (_uvs[channel] is { } uv) into.AddRange(uv);
    }

    /// <summary>A channel's coordinates without copying; empty when the channel is unset.</summary>
    public ReadOnlySpan<Vector2> UVs(int channel)
    {
        CheckChannel(channel);
        return _uvs[channel];
    }

    public bool HasUVs(int channel) => _uvs[channel] != null;

    /// <summary>Normals averaged from the triangles that share each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        GeometryChanged();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        Bounds = BoundsMath.FromMinMax(lo, hi);
    }

    private void GeometryChanged()
    {
        _cells = null;
        Kind = PrimitiveKind.None;
        GeometryVersion++;
        Version++;
    }

    private void RequireVertexCount(int count, string what)
    {
        if (count != _vertices.Length)
            throw new ArgumentException($"Mesh \"{Name}\" has {_vertices.Length} vertices but {count} {what} were given.");
    }

    private static void CheckChannel(int channel)
    {
        if ((uint)channel >= UvChannels)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, $"Texture-coordinate channels are 0 to {UvChannels - 1}.");
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices)";
}
