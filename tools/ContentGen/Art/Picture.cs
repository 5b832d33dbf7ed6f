using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Art;

/// <summary>
/// An 80 x 80 block picture drawn top row first (y down): which cells keep a block and their colours.
/// Regions are painted in order, later ones on top.
/// </summary>
public sealed partial class Picture
{
    public const int Size = 80;

    private readonly Rgba?[] _cells = new Rgba?[Size * Size];

    /// <summary>Number of cells that keep a block.</summary>
    public int Count => _cells.Count(c => c.HasValue);

    /// <summary>True when the cell at column x, row y from the top keeps a block.</summary>
    public bool IsKept(int x, int y) => _cells[y * Size + x].HasValue;

    /// <summary>Colour of a kept cell; throws for an empty one.</summary>
    public Rgba ColourAt(int x, int y) =>
        _cells[y * Size + x] ?? throw new InvalidOperationException($"cell ({x}, {y}) is empty");

    /// <summary>Adds the cells inside <paramref name="shape"/> and colours them by the finish.</summary>
    public Picture Fill(Shape shape, Tone tone, Finish finish = Finish.Round) => Apply(shape, tone, finish, addCells: true);

    /// <summary>Adds the cells inside <paramref name="shape"/> in one colour.</summary>
    public Picture Fill(Shape shape, Rgba colour) => Each(shape, i => _cells[i] = colour);

    /// <summary>Recolours the kept cells inside <paramref name="shape"/> by the finish, without adding any.</summary>
    public Picture Paint(Shape shape, Tone tone, Finish finish = Finish.Flat) => Apply(shape, tone, finish, addCells: false);

    /// <summary>Recolours the kept cells inside <paramref name="shape"/> in one colour.</summary>
    public Picture Paint(Shape shape, Rgba colour) => Each(shape, i =>
    {
        if (_cells[i].HasValue)
            _cells[i] = colour;
    });

    /// <summary>Keeps one cell, in the given colour.</summary>
    public Picture Dot(int x, int y, Rgba colour)
    {
        if (x is < 0 or >= Size || y is < 0 or >= Size)
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is off the grid");
        _cells[y * Size + x] = colour;
        return this;
    }

    /// <summary>Empties the cells inside <paramref name="shape"/>.</summary>
    public Picture Cut(Shape shape) => Each(shape, i => _cells[i] = null);

    private Picture Each(Shape shape, Action<int> action)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (shape.Contains(x + 0.5f, y + 0.5f))
                    action(y * Size + x);
        return this;
    }
}
