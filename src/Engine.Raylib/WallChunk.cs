using RlMesh = Raylib_cs.Mesh;

namespace DigWall.Engine.Raylib;

/// <summary>Up to <see cref="MaxCells"/> wall cubes at rest in one static mesh whose index list names only the faces that can be seen.</summary>
internal sealed class WallChunk
{
    /// <summary>Cubes per chunk: 24 vertices each must fit 16-bit indices.</summary>
    public const int MaxCells = ushort.MaxValue / 24;

    public WallChunk(int firstCell, int cellCount)
    {
        FirstCell = firstCell;
        CellCount = cellCount;
        Indices = new ushort[cellCount * 36];
    }

    public readonly int FirstCell;
    public readonly int CellCount;

    /// <summary>Scratch for the visible faces' indices (the GPU buffer was sized for every face).</summary>
    public readonly ushort[] Indices;

    public RlMesh Mesh;
    public bool Dirty = true;

    public bool Contains(int cell) => cell >= FirstCell && cell < FirstCell + CellCount;
}
