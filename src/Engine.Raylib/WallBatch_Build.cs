/*
 * Turns a skinned block mesh and its bones' rest poses into the GPU meshes that Draw uses. Build
 * runs from Draw when the geometry or bones version changes: it resets the per-cell arrays, takes
 * cell 0's triangles as a shared template, classifies faces and links neighbours, then makes the
 * chunk meshes and the instanced cube. Recolor runs after it and whenever the colour key changes,
 * filling both the chunk vertex colours and the per-cell colours that Track copies into loose
 * cubes' matrices. The code relies on 24 vertices per cell, four consecutive ones per face.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace DigWall.Engine.Raylib;

// Building the chunk meshes from the rest poses, finding neighbours, colouring cubes from the texture.
internal sealed partial class WallBatch
{
    private void Build(Engine.Mesh mesh)
    {
        Release();
        _geometryVersion = mesh.GeometryVersion;
        _bonesVersion = _renderer.BonesVersion;
        // A default key has no material, while Draw only makes keys with one, so the next
        // comparison differs and the new meshes get coloured.
        _colorKey = default;
        var cells = _renderer.CellCount;
        if (cells == 0) return;
        _cells = cells;
        _state = new CellState[cells];
        _boneVersion = new int[cells];
        // A version no bone is expected to hold makes Track evaluate each cell on its first pass;
        // states start as InPlace, and new chunks start dirty.
        Array.Fill(_boneVersion, int.MinValue);
        _active = new bool[cells];
        Array.Fill(_active, true);
        _cellColor = new Engine.Color[cells];
        _loose = new Matrix4x4[cells];
        BuildTemplate(mesh);
        FindFacesAndNeighbours(mesh);
        // Rounds up so a partial chunk is kept: with 2730 cells per chunk, 2731 cells give 5460 /
        // 2730 = 2 chunks, the second holding one cell.
        var chunkCount = (cells + WallChunk.MaxCells - 1) / WallChunk.MaxCells;
        _chunks = new WallChunk[chunkCount];
        for (var c = 0; c < chunkCount; c++)
        {
            var first = c * WallChunk.MaxCells;
            _chunks[c] = BuildChunk(mesh, first, Math.Min(WallChunk.MaxCells, cells - first));
        }
        _cube = BuildCube(mesh);
    }

    /// <summary>Cell 0's triangles, turned for OpenGL (see <see cref="GpuMeshes"/>); every cell shares this layout.</summary>
    private void BuildTemplate(Engine.Mesh mesh)
    {
        var list = new List<(int, int)>(36);
        var t = mesh.Triangles;
        const int n = SkinnedMeshRenderer.VerticesPerCell;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            // Only triangles wholly inside cell 0 (vertices 0 to 23) are taken.
            if (t[i] >= n || t[i + 1] >= n || t[i + 2] >= n) continue;
            list.Add((t[i], t[i] / 4));
            // Swapping the second and third corners reverses the winding; the face number comes
            // from the first corner, so vertex 9 means face 2.
            list.Add((t[i + 2], t[i] / 4));
            list.Add((t[i + 1], t[i] / 4));
        }
        _template = list.ToArray();
    }

    private static Vector3 FaceCenter(ReadOnlySpan<Vector3> v, int baseVertex, int face) =>
        (v[baseVertex + face * 4] + v[baseVertex + face * 4 + 1] + v[baseVertex + face * 4 + 2] + v[baseVertex + face * 4 + 3]) * 0.25f;

    private static Vector3 CellCenter(ReadOnlySpan<Vector3> v, int baseVertex)
    {
        var sum = Vector3.Zero;
        for (var k = 0; k < SkinnedMeshRenderer.VerticesPerCell; k++) sum += v[baseVertex + k];
        return sum / SkinnedMeshRenderer.VerticesPerCell;
    }

    private void FindFacesAndNeighbours(Engine.Mesh mesh)
    {
        var v = mesh.Vertices;
        _faceKind = new FaceKind[_cells * 6];
        _neighbour = new int[_cells * 6];
        Array.Fill(_neighbour, -1);
        // Cells are found by their rest centre on a grid a quarter of the smallest half-size fine.
        var c0 = Vector3.Transform(CellCenter(v, 0), _renderer.GetRestPose(0));
        var half = float.MaxValue;
        for (var f = 0; f < 6; f++)
            half = MathF.Min(half, Vector3.Distance(c0, Vector3.Transform(FaceCenter(v, 0, f), _renderer.GetRestPose(0))));
        // The floor keeps Key from dividing by zero when the cube is degenerate. With a half-size
        // of 0.5 the step is 0.125, so touching cubes lie 8 steps apart and small float errors
        // seldom matter.
        var q = MathF.Max(1e-4f, half * 0.25f);
        CellHalfSize = half;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < _cells; i++)
        {
            var p = _renderer.GetRestPose(i).Translation;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        RestBounds = BoundsMath.FromMinMax(lo - new Vector3(half), hi + new Vector3(half));
        var byPlace = new Dictionary<(int, int, int), int>(_cells);
        // If two cells share a place the first one keeps it, and neighbour lookups find only that
        // one.
        for (var i = 0; i < _cells; i++)
            byPlace.TryAdd(Key(Vector3.Transform(CellCenter(v, i * 24), _renderer.GetRestPose(i)), q), i);
        for (var i = 0; i < _cells; i++)
        {
            var rest = _renderer.GetRestPose(i);
            var bv = i * SkinnedMeshRenderer.VerticesPerCell;
            var centre = CellCenter(v, bv);
            var worldCentre = Vector3.Transform(centre, rest);
            for (var f = 0; f < 6; f++)
            {
                var fc = Vector3.Transform(FaceCenter(v, bv, f), rest);
                var dir = fc - worldCentre;
                var n = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.Zero;
                // Front means facing -Z in engine space within roughly 45 degrees; a zero
                // direction falls through to Side, which is drawn unless an in-place neighbour
                // covers it.
                _faceKind[i * 6 + f] = n.Z < -0.7f ? FaceKind.Front : n.Z > 0.7f ? FaceKind.Back : FaceKind.Side;
                // Twice the centre-to-face vector lands on the centre of an equal cube touching
                // that face: from 0 via a face at 0.5 to 1.0. A zero vector would find the cell
                // itself, hence the check against i.
                if (byPlace.TryGetValue(Key(worldCentre + dir * 2f, q), out var other) && other != i) _neighbour[i * 6 + f] = other;
            }
        }
    }

    private static (int, int, int) Key(Vector3 p, float q) =>
        ((int)MathF.Round(p.X / q), (int)MathF.Round(p.Y / q), (int)MathF.Round(p.Z / q));

    private unsafe WallChunk BuildChunk(Engine.Mesh mesh, int first, int count)
    {
        var chunk = new WallChunk(first, count);
        const int n = SkinnedMeshRenderer.VerticesPerCell;
        // Sized for every face of every cell, so RebuildIndices can later write any visible subset
        // into the same buffer.
        var m = new RlMesh(count * n, count * (_template.Length / 3));
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var col = m.ColorsAs<byte>();
        col.Fill(255);
        var idx = m.IndicesAs<ushort>();
        var src = mesh.Vertices;
        var srcN = mesh.Normals;
        var k = 0;
        for (var c = 0; c < count; c++)
        {
            var cell = first + c;
            var rest = _renderer.GetRestPose(cell);
            for (var j = 0; j < n; j++)
            {
                var vi = cell * n + j;
                // Rest poses are baked into the vertices here, which is why Draw passes an
                // identity matrix for chunks.
                pos[c * n + j] = Rl.Point(Vector3.Transform(src[vi], rest));
                var normal = srcN.Length == src.Length ? srcN[vi] : FaceNormal(src, cell * n, j / 4);
                var wn = Vector3.TransformNormal(normal, rest);
                // Renormalised because a rest pose may scale; a vanishing normal becomes straight
                // up instead of NaN.
                nor[c * n + j] = Rl.Point(wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY);
            }
            // Indices are relative to the chunk; a full one ends at 2730 * 24 - 1 = 65519, which
            // still fits a ushort.
            foreach (var (local, _) in _template) idx[k++] = (ushort)(c * n + local);
        }
        // Uploaded as dynamic because indices and colours are rewritten later. The struct is
        // stored in the chunk only afterwards, so that it carries the GPU ids.
        UploadMesh(ref m, true);
        chunk.Mesh = m;
        return chunk;
    }

    /// <summary>
    /// Takes the cross product of two edges from the face's first corner, so the direction follows
    /// the corner order; a collapsed face yields straight up.
    /// </summary>
    private static Vector3 FaceNormal(ReadOnlySpan<Vector3> v, int baseVertex, int face)
    {
        var a = v[baseVertex + face * 4];
        var n = Vector3.Cross(v[baseVertex + face * 4 + 1] - a, v[baseVertex + face * 4 + 2] - a);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>The instanced cube: cell 0 in its bone's own space (the instance matrices carry the mirror).</summary>
    private RlMesh BuildCube(Engine.Mesh mesh)
    {
        const int n = SkinnedMeshRenderer.VerticesPerCell;
        var m = new RlMesh(n, _template.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var src = mesh.Vertices;
        for (var j = 0; j < n; j++)
        {
            pos[j] = src[j];
            nor[j] = mesh.Normals.Length == src.Length ? mesh.Normals[j] : FaceNormal(src, 0, j / 4);
        }
        var idx = m.IndicesAs<ushort>();
        for (var k = 0; k < _template.Length; k++) idx[k] = (ushort)_template[k].Local;
        // Static upload: this mesh is not updated after building, since pose and colour arrive
        // through the instance matrices.
        UploadMesh(ref m, false);
        return m;
    }

    private void Recolor(ColorKey key)
    {
        _colorKey = key;
        for (var i = 0; i < _cells; i++) _cellColor[i] = _renderer.GetCellColor(i);
        const int n = SkinnedMeshRenderer.VerticesPerCell;
        foreach (var chunk in _chunks)
        {
            var col = chunk.Mesh.ColorsAs<byte>();
            for (var c = 0; c < chunk.CellCount; c++)
            {
                var cc = _cellColor[chunk.FirstCell + c];
                byte r = cc.R8, g = cc.G8, b = cc.B8;
                for (var j = 0; j < n; j++)
                {
                    // Four bytes per vertex: cell 1, vertex 2 starts at (24 + 2) * 4 = 104.
                    var o = (c * n + j) * 4;
                    col[o] = r;
                    col[o + 1] = g;
                    col[o + 2] = b;
                    col[o + 3] = 255;
                }
            }
            // Slot 3 is raylib's vertex colour buffer; the CPU array written above reaches the GPU
            // only through this call.
            UpdateMeshBuffer<byte>(chunk.Mesh, 3, col, 0);
        }
    }
}
