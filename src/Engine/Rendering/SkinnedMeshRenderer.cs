using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// The block wall: a mesh of one 24-vertex cube per cell (see <see cref="Mesh.CreateCubeCells"/>) and one bone
/// transform per cell. Each cube is drawn at its bone's transform, not at all while its bone's object is inactive
/// (or destroyed), in the colour the material shows at the cell's texture coordinate (channel 0, the same for all
/// 24 vertices of a cell). A bone's rest pose is its world placement when the bones were set; a cube away from it
/// is loose.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const int VerticesPerCell = 24;

    private Transform[] _bones = [];
    private Matrix4x4[] _rest = [];

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>One bone per cell, in cell order; setting them records their current placement as the rest pose.</summary>
    public Transform[] Bones
    {
        get => _bones;
        set
        {
            _bones = value ?? [];
            _rest = new Matrix4x4[_bones.Length];
            RecordRestPose();
            BonesVersion++;
        }
    }

    /// <summary>
    /// Sets the bones as <see cref="Bones"/> does, keeping the rest-pose array of <paramref name="replaced"/> when that
    /// renderer is destroyed and had as many bones (a reloaded wall: 6400 poses, 400 KB); the replaced renderer is
    /// left with no bones. Otherwise the poses get an array of their own.
    /// </summary>
    public void TakeOverBones(Transform[] bones, SkinnedMeshRenderer? replaced)
    {
        if (replaced == null || replaced == this || !replaced.IsDestroyed || replaced._rest.Length != (bones?.Length ?? 0))
        {
            Bones = bones!;
            return;
        }
        _bones = bones!;
        _rest = replaced._rest;
        replaced._bones = [];
        replaced._rest = [];
        RecordRestPose();
        BonesVersion++;
    }

    /// <summary>Bumped when the bone list is replaced or the rest pose is taken again.</summary>
    public int BonesVersion { get; private set; }

    /// <summary>Cells the mesh holds (its vertices / 24), at most the bone count.</summary>
    public int CellCount => Mesh == null ? 0 : Math.Min(Mesh.VertexCount / VerticesPerCell, _bones.Length);

    /// <summary>Takes every bone's current world placement as its rest pose.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void RecordRestPose()
    {
        for (var i = 0; i < _bones.Length; i++) _rest[i] = _bones[i].LocalToWorld;
        BonesVersion++;
    }

    /// <summary>The world placement (row-vector matrix) a cell's cube rests at.</summary>
    public Matrix4x4 GetRestPose(int cell) => _rest[cell];

    /// <summary>Whether a cell's cube is drawn: its bone exists and its object is active in the hierarchy.</summary>
    public bool IsCellVisible(int cell)
    {
        var b = _bones[cell];
        return b.Exists && b.GameObject.ActiveInHierarchy;
    }

    /// <summary>Whether a cell's bone sits at its rest pose (within a thousandth of a unit and of a turn).</summary>
    public bool IsCellAtRest(int cell) => NearlyEqual(_bones[cell].LocalToWorld, _rest[cell]);

    /// <summary>The colour of a cell: the material at the texture coordinate of the cell's first vertex.</summary>
    public Color GetCellColor(int cell)
    {
        var mat = Material;
        if (mat == null) return Color.White;
        var mesh = Mesh;
        if (mesh == null || !mesh.HasUVs(0)) return mat.Color;
        return mat.ColorAt(mesh.UVs(0)[cell * VerticesPerCell]);
    }

    internal static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-3f;
        return MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps
            && MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps;
    }

    private protected override void Join(RenderWorld world) => RenderWorld.JoinList(world.SkinnedList, this);

    private protected override void Leave(RenderWorld world) => world.LeaveList(world.SkinnedList, this);
}
