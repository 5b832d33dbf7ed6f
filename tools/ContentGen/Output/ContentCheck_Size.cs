using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Output;

// How much of the wall a level fills: enough art to be worth a wall, and a shrunk picture that stays in its corner.
public static partial class ContentCheck
{
    /// <summary>Fewest blocks a picture may have at full size.</summary>
    public const int MinimumBlocks = 1000;

    /// <summary>How far a shrunk picture's block count may stray from its full-size count times its area share.</summary>
    public const float ScaledCountTolerance = 0.15f;

    private static void CheckSize(LevelArt level, Picture drawn, Picture picture, List<string> faults)
    {
        if (drawn.Count < MinimumBlocks)
            faults.Add($"{level.Name}: only {drawn.Count} blocks at full size, at least {MinimumBlocks} needed");
        if (level.Scale == 1f)
            return;

        float expected = drawn.Count * level.Scale * level.Scale;
        if (MathF.Abs(picture.Count - expected) > ScaledCountTolerance * expected)
            faults.Add($"{level.Name}: scaled to {level.Scale:0.###} it keeps {picture.Count} blocks, about {expected:0} expected");

        int reach = (int)MathF.Ceiling(Picture.Size * level.Scale);
        int outside = 0;
        for (int y = 0; y < Picture.Size; y++)
            for (int x = 0; x < Picture.Size; x++)
                if (picture.IsKept(x, y) && (x >= reach || Picture.Size - 1 - y >= reach))
                    outside++;
        if (outside > 0)
            faults.Add($"{level.Name}: {outside} blocks lie outside the bottom-left {reach} x {reach} cells its scale allows");
    }
}
