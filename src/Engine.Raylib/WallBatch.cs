using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = DigWall.Engine.Color;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Draws one skinned block wall in a handful of draws: cubes resting in the wall come from static chunk meshes
/// whose index lists hold only faces that can be seen (the front, and sides next to a gone or loose neighbour);
/// loose cubes (away from their rest pose) go in one instanced draw; cubes of inactive bones are not drawn.
/// Changes are found by watching each bone's <see cref="Transform.Version"/> and activation.
/// </summary>
internal sealed partial class WallBatch : IDisposable
{
    private enum CellState : byte { InPlace, Loose, Hidden }

    private enum FaceKind : byte { Front, Back, Side }

    private readonly SkinnedMeshRenderer _renderer;
    private readonly LitShaders _shaders;
    private WallChunk[] _chunks = [];
    private CellState[] _state = [];
    private int[] _boneVersion = [];
    private bool[] _active = [];
    private FaceKind[] _faceKind = [];   // per cell and face (6)
    private int[] _neighbour = [];       // per cell and face: the cell across that face, or -1
    private EngineColor[] _cellColor = [];
    private Matrix4x4[] _loose = [];
    private int _looseCount;
    private Raylib_cs.Mesh _cube;
    private (int Local, int Face)[] _template = [];   // cell-local triangle corners in drawing order
    private int _cells;
    private int _geometryVersion = -1, _bonesVersion = -1;
    private ColorKey _colorKey;

    public WallBatch(SkinnedMeshRenderer renderer, LitShaders shaders)
    {
        _renderer = renderer;
        _shaders = shaders;
    }

    public SkinnedMeshRenderer Renderer => _renderer;

    /// <summary>The box around every cube at rest (engine space), or none before the first build.</summary>
    public Bounds? RestBounds { get; private set; }

    /// <summary>Half the edge of one cube in world units.</summary>
    public float CellHalfSize { get; private set; }

    /// <summary>The loose cubes' instance matrices (raylib layout and space) as of the last <see cref="Draw"/>.</summary>
    public ReadOnlySpan<Matrix4x4> LooseMatrices => _loose.AsSpan(0, _looseCount);

    /// <summary>Cubes drawn from the chunks / in the instanced draw / hidden, as of the last <see cref="Draw"/>.</summary>
    public (int InPlace, int Loose, int Hidden) Counts
    {
        get
        {
            int a = 0, b = 0, c = 0;
            for (var i = 0; i < _cells; i++)
                switch (_state[i]) { case CellState.InPlace: a++; break; case CellState.Loose: b++; break; default: c++; break; }
            return (a, b, c);
        }
    }

    /// <summary>Triangles the chunk meshes draw as of the last <see cref="Draw"/>.</summary>
    public int ChunkTriangles
    {
        get
        {
            var n = 0;
            foreach (var c in _chunks) n += c.Mesh.TriangleCount;
            return n;
        }
    }

    /// <summary>Brings the batch up to date with the bones and draws it; call between BeginMode3D and EndMode3D.</summary>
    public void Draw()
    {
        var mesh = _renderer.Mesh;
        if (mesh == null || _renderer.Material == null) return;
        if (mesh.GeometryVersion != _geometryVersion || _renderer.BonesVersion != _bonesVersion) Build(mesh);
        if (_cells == 0) return;
        var key = ColorKey.Of(_renderer, mesh);
        if (key != _colorKey) Recolor(key);
        Track();
        foreach (var c in _chunks)
            if (c.Dirty) RebuildIndices(c);
        _shaders.SetAlbedo(Rl.Color(EngineColor.White), null);
        _shaders.SetSurface(Vector2.One, Vector2.Zero, _renderer.Material.Unlit);
        foreach (var c in _chunks)
            if (c.Mesh.TriangleCount > 0) DrawMesh(c.Mesh, _shaders.LitMaterial, Matrix4x4.Identity);
        if (_looseCount > 0) DrawMeshInstanced(_cube, _shaders.InstancedMaterial, _loose, _looseCount);
    }

    /// <summary>Finds bones that moved, returned, vanished or came back, and collects the loose cubes' matrices.</summary>
    private void Track()
    {
        var bones = _renderer.Bones;
        _looseCount = 0;
        for (var i = 0; i < _cells; i++)
        {
            var bone = bones[i];
            var active = bone.Exists && bone.GameObject.ActiveInHierarchy;
            var version = bone.Version;
            if (version != _boneVersion[i] || active != _active[i])
            {
                _boneVersion[i] = version;
                _active[i] = active;
                var now = !active ? CellState.Hidden : _renderer.IsCellAtRest(i) ? CellState.InPlace : CellState.Loose;
                if (now != _state[i])
                {
                    _state[i] = now;
                    MarkDirtyAround(i);
                }
            }
            if (_state[i] != CellState.Loose) continue;
            var m = Rl.Model(bone.LocalToWorld);
            var c = _cellColor[i];
            m.M41 = c.R;
            m.M42 = c.G;
            m.M43 = c.B;
            _loose[_looseCount++] = m;
        }
    }

    private void MarkDirtyAround(int cell)
    {
        ChunkOf(cell).Dirty = true;
        for (var f = 0; f < 6; f++)
        {
            var n = _neighbour[cell * 6 + f];
            if (n >= 0) ChunkOf(n).Dirty = true;
        }
    }

    private WallChunk ChunkOf(int cell) => _chunks[cell / WallChunk.MaxCells];

    private void RebuildIndices(WallChunk c)
    {
        var count = 0;
        var idx = c.Indices;
        for (var k = 0; k < c.CellCount; k++)
        {
            var cell = c.FirstCell + k;
            if (_state[cell] != CellState.InPlace) continue;
            var baseVertex = k * SkinnedMeshRenderer.VerticesPerCell;
            for (var t = 0; t + 2 < _template.Length; t += 3)
            {
                if (!FaceVisible(cell, _template[t].Face)) continue;
                idx[count++] = (ushort)(baseVertex + _template[t].Local);
                idx[count++] = (ushort)(baseVertex + _template[t + 1].Local);
                idx[count++] = (ushort)(baseVertex + _template[t + 2].Local);
            }
        }
        if (count > 0) UpdateMeshBuffer<ushort>(c.Mesh, 6, idx.AsSpan(0, count), 0);
        c.Mesh.TriangleCount = count / 3;
        c.Dirty = false;
    }

    private bool FaceVisible(int cell, int face)
    {
        var i = cell * 6 + face;
        switch (_faceKind[i])
        {
            case FaceKind.Front: return true;
            case FaceKind.Back: return false;
            default:
                var n = _neighbour[i];
                return n < 0 || _state[n] != CellState.InPlace;
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var c in _chunks) UnloadMesh(c.Mesh);
        _chunks = [];
        if (_cube.VaoId != 0) UnloadMesh(_cube);
        _cube = default;
        _cells = 0;
    }

    /// <summary>What the cube colours depend on; a change recolours the wall.</summary>
    private readonly record struct ColorKey(int MeshVersion, Engine.Material? Material, Engine.Texture2D? Texture, int TextureVersion, Vector2 Scale, Vector2 Offset, EngineColor Tint)
    {
        public static ColorKey Of(SkinnedMeshRenderer r, Engine.Mesh mesh)
        {
            var m = r.Material!;
            return new(mesh.Version, m, m.MainTexture, m.MainTexture?.Version ?? 0, m.TextureScale, m.TextureOffset, m.Color);
        }
    }
}
