namespace DigWall.Game;

/// <summary>
/// A wall made from a player's picture, in the game's own shape: 80 x 80 cells (row 0 at the bottom), each either a
/// block with a colour or empty.
/// </summary>
public sealed class PlayerWall
{
    public const int Cells = 80;

    /// <summary>Pixels a cell takes in the level image, as in the shipped level images.</summary>
    public const int CellPixels = 10;

    /// <summary>Side of the level image: 800.</summary>
    public const int ImageSize = Cells * CellPixels;

    // RGBA per cell, c + 80 r; alpha 255 where a block stands, all zero where the cell is empty.
    private readonly byte[] _cells;

    public PlayerWall(byte[] cellsRgba)
    {
        if (cellsRgba.Length != Cells * Cells * 4) throw new ArgumentException("A wall has 80 x 80 cells of four bytes.", nameof(cellsRgba));
        _cells = cellsRgba;
        for (var i = 0; i < Cells * Cells; i++)
            if (_cells[i * 4 + 3] != 0) Blocks++;
    }

    /// <summary>Cells that hold a block.</summary>
    public int Blocks { get; }

    /// <summary>The picture had no plain background to take away, so all of it became the wall.</summary>
    public bool KeptWhole { get; init; }

    /// <summary>The picture was made smaller so that one run can clear the wall.</summary>
    public bool Shrunk { get; init; }

    public bool HasBlock(int column, int row) => _cells[(column + Cells * row) * 4 + 3] != 0;

    public Color CellColor(int column, int row)
    {
        var i = (column + Cells * row) * 4;
        return Color.FromBytes(_cells[i], _cells[i + 1], _cells[i + 2], _cells[i + 3]);
    }

    /// <summary>The level image's RGBA bytes with the top row first, as image files store them.</summary>
    public byte[] LevelImageTopDown() => Scaled(CellPixels);

    /// <summary>The colour image's RGBA bytes with the top row first; empty cells transparent.</summary>
    public byte[] ColorImageTopDown() => Scaled(1);

    /// <summary>A small picture of the wall (the colour image at <paramref name="pixelsPerCell"/>), top row first.</summary>
    public byte[] Scaled(int pixelsPerCell)
    {
        var side = Cells * pixelsPerCell;
        var bytes = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            var row = Cells - 1 - y / pixelsPerCell;
            for (var x = 0; x < side; x++)
                Buffer.BlockCopy(_cells, (x / pixelsPerCell + Cells * row) * 4, bytes, (y * side + x) * 4, 4);
        }
        return bytes;
    }
}
