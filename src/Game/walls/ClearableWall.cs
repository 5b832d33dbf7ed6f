namespace DigWall.Game;

/// <summary>
/// The most blocks one run can dig with the best tracks on sale: the fewer of how long the biggest tank lasts at full
/// steering times how many blocks the biggest, strongest head loosens a second while it is on fresh wall, and the
/// wall the head can sweep in lanes on three quarters of that tank. A run starts on a whole wall, so a wall larger
/// than this can never be cleared.
/// </summary>
/// <remarks>
/// The figures follow the run's own rules: the tank of <see cref="Oil"/> (60 + 5 a fuel level, drained by up to
/// 1 + 1 % a level every 0.3 s in upgrade-shop mode), the draw of <see cref="Head.Dig"/> (one in 30 - 2 x Power - 1
/// per contact step), and the head of <see cref="Upgrade"/> (scale 0.35 + 0.05 a size level, capsule radius
/// 0.7 - 0.07 a size level but at least 0.3, 1.6 long), touching every block its outline overlaps. The top levels
/// are the lengths of the price tables this process plays with, so new tables give a new figure. With the shipped
/// tables (20 fuel, 14 power and size levels) the sweep bounds it, at about 3,780 blocks; with the built-in tables (6 fuel, 7 power, 6 size levels) to about 1,390, where
/// the built-in player at top tracks dug 1,326 blocks in its run.
/// </remarks>
public static class ClearableWall
{
    private const float TickSeconds = 0.3f, StepSeconds = 0.02f, Cell = 0.2f;

    /// <summary>The figure for the tables this process plays with (remote ones first, as the shop takes them).</summary>
    public static int Blocks()
    {
        var prices = ShopPrices.Shared;
        var remote = Preloader.ShopConfig;
        int Top(int[]? r, int[] d) => r is { Length: > 0 } ? r.Length : d.Length;
        return Blocks(Top(remote.FuelUpgrades, prices.Oil), Top(remote.PowerUpgrades, prices.Power), Top(remote.SizeUpgrades, prices.Size),
            remote.UpgradeShop);
    }

    /// <summary>The figure for the given top levels of the fuel, power and size tracks.</summary>
    public static int Blocks(int topOil, int topPower, int topSize, bool upgradeShop)
    {
        var tank = 60f + 5f * topOil;
        var drain = upgradeShop ? 1f + 0.01f * topOil : 1f;
        var runSeconds = tank / drain * TickSeconds;

        var bound = 31 - 2 * topPower;
        var chance = bound > 1 ? 1f / (bound - 1) : 1f;

        var scale = 0.35f + 0.05f * topSize;
        var radius = MathF.Max(0.7f - 0.07f * topSize, 0.3f) * scale;
        var straight = MathF.Max(1.6f * scale - 2 * radius, 0f);
        // The head's outline grown by half a block on every side: the centres of the blocks it overlaps.
        var reach = radius + Cell / 2;
        var area = MathF.PI * reach * reach + 2 * reach * straight + Cell * Cell;
        var touching = area / (Cell * Cell);

        var perSecond = touching * chance / StepSeconds;
        var dug = runSeconds * perSecond;
        return (int)MathF.Min(MathF.Min(dug, Swept(topOil, scale, upgradeShop)), PlayerWall.Cells * PlayerWall.Cells);
    }

    /// <summary>
    /// The blocks of the largest wall the head can sweep, lane by lane, on three quarters of the top tank (the
    /// quarter left over as the shipped walls keep it): each tick of 0.3 s at full steering moves the head
    /// <see cref="ArmBuilder.HeadSpeed"/> x 0.3 and burns the tick's fuel, and a lane is as tall as the head.
    /// </summary>
    private static float Swept(int topOil, float headScale, bool upgradeShop)
    {
        var tank = 60f + 5f * topOil;
        var burn = upgradeShop ? 1f + 0.01f * topOil : 1f;
        var path = 0.75f * tank / burn * ArmBuilder.HeadSpeed * TickSeconds;
        var lane = ArmBuilder.HeadCapsuleHeight * headScale;
        return path * lane / (Cell * Cell);
    }
}
