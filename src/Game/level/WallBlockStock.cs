using System.Runtime.CompilerServices;

namespace DigWall.Game;

/// <summary>
/// Wall blocks made ahead of the scene load that needs them. After a cleared wall the next scene is loaded two seconds
/// later; in those seconds <see cref="Fill"/> makes the 6400 blocks a share each frame, unplaced, each exactly as
/// <see cref="WallBuilder"/> would make it (tag, layer, box collider), and the frame that builds the scene only places
/// them (<see cref="GameObject.Place"/>) where it would have created them, so what the scene holds and the order in which
/// it comes to life are those of a scene built from nothing. Each runtime has its own stock; a scene load finding too
/// few makes the rest itself.
/// </summary>
public static class WallBlockStock
{
    /// <summary>Blocks made per frame while filling: a small share of a frame's budget.</summary>
    public const int PerFrame = 400;

    private static readonly ConditionalWeakTable<Runtime, Stack<GameObject>> Stocks = new();

    /// <summary>Blocks waiting in the current runtime's stock.</summary>
    public static int Count => Stocks.TryGetValue(Runtime.Current, out var stock) ? stock.Count : 0;

    /// <summary>Fills the current runtime's stock up to one wall, <see cref="PerFrame"/> blocks a frame from the next frame on.</summary>
    public static IEnumerator<Wait> Fill()
    {
        var runtime = Runtime.Current;
        var stock = Stocks.GetValue(runtime, static _ => new Stack<GameObject>(MapCreatorEditor.Columns * MapCreatorEditor.Rows));
        while (stock.Count < MapCreatorEditor.Columns * MapCreatorEditor.Rows)
        {
            yield return Wait.NextFrame;
            for (var i = 0; i < PerFrame && stock.Count < MapCreatorEditor.Columns * MapCreatorEditor.Rows; i++)
                stock.Push(WallBuilder.MakeBlock(unplaced: true));
        }
    }

    /// <summary>An unplaced block of the current runtime's stock, or none when it is empty.</summary>
    public static GameObject? Take() =>
        Stocks.TryGetValue(Runtime.Current, out var stock) && stock.Count > 0 ? stock.Pop() : null;

    /// <summary>Drops the current runtime's stock.</summary>
    public static void Clear()
    {
        if (Stocks.TryGetValue(Runtime.Current, out var stock)) stock.Clear();
    }
}
