using System.Numerics;

namespace DigWall.Engine;

// The built-in shapes and the cube-per-cell mesh of the wall.
public sealed partial class Mesh
{
    private const int Segments = 24;
    private const int Rings = 12;

    /// <summary>A fresh mesh of one of the built-in shapes (see <see cref="PrimitiveKind"/> for sizes).</summary>
    public static Mesh CreatePrimitive(PrimitiveKind kind)
    {
        // Scenes ask for many of each shape on every load: each shape is built once and its geometry shared.
        Mesh? template;
        lock (CellsLock) PrimitiveTemplates.TryGetValue(kind, out template);
        if (template == null)
        {
            template = BuildPrimitive(kind);
            lock (CellsLock) PrimitiveTemplates[kind] = template;
        }
        var mesh = new Mesh(template.Name);
        mesh.ShareGeometry(template);
        mesh.Kind = kind;
        return mesh;
    }

    private static readonly Dictionary<PrimitiveKind, Mesh> PrimitiveTemplates = new();

    private static Mesh BuildPrimitive(PrimitiveKind kind)
    {
        var b = new Builder();
        switch (kind)
        {
            case PrimitiveKind.Cube: b.AddBox(Vector3.Zero, Vector3.One); break;
            case PrimitiveKind.Cylinder: b.AddCylinder(); break;
            case PrimitiveKind.Sphere: b.AddRoundBody(0f); break;
            case PrimitiveKind.Capsule: b.AddRoundBody(0.5f); break;
            case PrimitiveKind.Disc: b.AddDisc(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, 0.5f); break;
            case PrimitiveKind.Quad: b.AddQuad(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, 0.5f, 0.5f); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a built-in shape.");
        }
        var mesh = b.ToMesh(kind.ToString());
        mesh.Kind = kind;
        return mesh;
    }

    /// <summary>
    /// The mesh of a skinned block wall: <paramref name="cells"/> cubes of 24 vertices each (faces in the order
    /// front -z, back +z, left -x, right +x, bottom -y, top +y), every cube centred on its bone's origin.
    /// </summary>
    public static Mesh CreateCubeCells(int cells, Vector3 size) => CreateCubeCells(cells, size, previous: null);

    /// <summary>
    /// Like <see cref="CreateCubeCells(int, Vector3)"/>, but gives back <paramref name="previous"/>, a mesh made so for
    /// the same cells that nothing draws any more (the wall of a scene that was replaced), with its texture coordinates
    /// set back to a new one's: a scene load that builds its wall again writes them into the arrays it has rather than
    /// allocating 1.2 MB more. Any other mesh, or none, gives a new one.
    /// </summary>
    public static Mesh CreateCubeCells(int cells, Vector3 size, Mesh? previous)
    {
        if (cells <= 0) throw new ArgumentOutOfRangeException(nameof(cells), cells, "A wall needs at least one cell.");
        // Every scene load builds its wall mesh again (6400 cubes took about 14 ms); the geometry depends only on
        // the cell count and size, so the last one is kept and its arrays are shared, which no mesh writes into.
        Mesh? template;
        lock (CellsLock) template = _cellsTemplate is { } t && t.Cells == cells && t.Size == size ? t.Mesh : null;
        if (template == null)
        {
            var b = new Builder(cells * 24, cells * 36);
            for (var i = 0; i < cells; i++) b.AddBox(Vector3.Zero, size);
            template = b.ToMesh("Cells");
            lock (CellsLock) _cellsTemplate = (cells, size, template);
        }
        var mesh = previous != null && previous != template && previous._cells == (cells, size) ? previous : new Mesh();
        mesh.Name = "Cells";
        mesh.ShareGeometry(template);
        mesh._cells = (cells, size);
        return mesh;
    }

    private static readonly object CellsLock = new();

    // The cells and size a cube-cell mesh was made for, while its geometry is still theirs.
    private (int Cells, Vector3 Size)? _cells;
    private static (int Cells, Vector3 Size, Mesh Mesh)? _cellsTemplate;

    // Takes the other mesh's vertices, normals and triangles without copying (they are only ever replaced whole)
    // and copies of its texture coordinates (those are written in place), into the arrays this mesh has if they fit.
    private void ShareGeometry(Mesh other)
    {
        _vertices = other._vertices;
        _normals = other._normals;
        _triangles = other._triangles;
        for (var c = 0; c < UvChannels; c++)
        {
            if (other._uvs[c] is not { } uv) _uvs[c] = null;
            else if (_uvs[c] is { } mine && mine.Length == uv.Length) uv.CopyTo(mine, 0);
            else _uvs[c] = uv.ToArray();
        }
        Bounds = other.Bounds;
        GeometryChanged();
    }

    /// <summary>Collects vertices and triangles; each quad and fan is wound so its front faces outward.</summary>
    private sealed class Builder(int vertices = 64, int indices = 192)
    {
        private readonly List<Vector3> _v = new(vertices);
        private readonly List<Vector3> _n = new(vertices);
        private readonly List<Vector2> _uv = new(vertices);
        private readonly List<int> _t = new(indices);

        public Mesh ToMesh(string name)
        {
            var m = new Mesh(name);
            m.SetVertices(_v);
            m.SetNormals(_n);
            m.SetTriangles(_t);
            m.SetUVs(0, _uv);
            return m;
        }

        private int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        /// <summary>Adds a triangle, turning it to face along the average of its vertex normals.</summary>
        private void Tri(int a, int b, int c)
        {
            var cross = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            if (Vector3.Dot(cross, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
            _t.Add(a);
            _t.Add(b);
            _t.Add(c);
        }

        /// <summary>A rectangle facing <paramref name="normal"/>; <paramref name="u"/> runs to the right as seen from outside.</summary>
        public void AddQuad(Vector3 center, Vector3 normal, Vector3 u, float halfU, float halfV)
        {
            var v = Vector3.Cross(u, normal);
            var du = u * halfU;
            var dv = v * halfV;
            var i0 = Add(center - du - dv, normal, new(0, 0));
            var i1 = Add(center - du + dv, normal, new(0, 1));
            var i2 = Add(center + du + dv, normal, new(1, 1));
            var i3 = Add(center + du - dv, normal, new(1, 0));
            Tri(i0, i1, i2);
            Tri(i0, i2, i3);
        }

        public void AddBox(Vector3 c, Vector3 size)
        {
            var h = size * 0.5f;
            AddQuad(c - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitX, h.X, h.Y);
            AddQuad(c + new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX, h.X, h.Y);
            AddQuad(c - new Vector3(h.X, 0, 0), -Vector3.UnitX, -Vector3.UnitZ, h.Z, h.Y);
            AddQuad(c + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ, h.Z, h.Y);
            AddQuad(c - new Vector3(0, h.Y, 0), -Vector3.UnitY, Vector3.UnitX, h.X, h.Z);
            AddQuad(c + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX, h.X, h.Z);
        }

        public void AddDisc(Vector3 center, Vector3 normal, Vector3 u, float radius)
        {
            var v = Vector3.Cross(u, normal);
            var mid = Add(center, normal, new(0.5f, 0.5f));
            var first = _v.Count;
            for (var i = 0; i <= Segments; i++)
            {
                var a = i * MathF.Tau / Segments;
                var (s, c) = MathF.SinCos(a);
                Add(center + (u * c + v * s) * radius, normal, new(0.5f + 0.5f * c, 0.5f + 0.5f * s));
            }
            for (var i = 0; i < Segments; i++) Tri(mid, first + i, first + i + 1);
        }

        public void AddCylinder()
        {
            var first = _v.Count;
            for (var i = 0; i <= Segments; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.Tau / Segments);
                var n = new Vector3(c, 0, s);
                Add(new Vector3(c * 0.5f, -1f, s * 0.5f), n, new(i / (float)Segments, 0));
                Add(new Vector3(c * 0.5f, 1f, s * 0.5f), n, new(i / (float)Segments, 1));
            }
            for (var i = 0; i < Segments; i++)
            {
                int a = first + 2 * i, b = a + 1, c = a + 2, d = a + 3;
                Tri(a, b, d);
                Tri(a, d, c);
            }
            AddDisc(new Vector3(0, 1, 0), Vector3.UnitY, Vector3.UnitX, 0.5f);
            AddDisc(new Vector3(0, -1, 0), -Vector3.UnitY, Vector3.UnitX, 0.5f);
        }

        /// <summary>A sphere of radius 0.5 whose two halves are pulled apart by 2 x <paramref name="stretch"/> (a capsule).</summary>
        public void AddRoundBody(float stretch)
        {
            var first = _v.Count;
            var rings = Rings + (stretch > 0 ? 1 : 0);
            for (var r = 0; r <= rings; r++)
            {
                // With a stretch, the equator ring is doubled: one copy on each half.
                var lat = stretch > 0 ? (r <= Rings / 2 ? r : r - 1) : r;
                var theta = lat * MathF.PI / Rings;
                var (st, ct) = MathF.SinCos(theta);
                var shift = stretch > 0 ? (r <= Rings / 2 ? stretch : -stretch) : 0f;
                for (var s = 0; s <= Segments; s++)
                {
                    var (sp, cp) = MathF.SinCos(s * MathF.Tau / Segments);
                    var n = new Vector3(st * cp, ct, st * sp);
                    Add(n * 0.5f + new Vector3(0, shift, 0), n, new(s / (float)Segments, 1f - r / (float)rings));
                }
            }
            var row = Segments + 1;
            for (var r = 0; r < rings; r++)
                for (var s = 0; s < Segments; s++)
                {
                    int a = first + r * row + s, b = a + 1, c = a + row, d = c + 1;
                    if (r != 0) Tri(a, b, d);
                    if (r != rings - 1) Tri(a, d, c);
                }
        }
    }
}
