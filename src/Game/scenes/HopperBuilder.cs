using static DigWall.Game.SellBuilder;
using static DigWall.Game.SellLooks;

namespace DigWall.Game;

/// <summary>
/// The hopper: the selling zone's trigger, its red bin with the sign, the grate along the tray, the coin spawn point and
/// the ledge coins land on.
/// </summary>
public static class HopperBuilder
{
    private const float BinWidth = 2.1f, BinDepth = 1.36f, BackHeight = 1.5f, FrontHeight = 0.9f;

    public static Sell Build()
    {
        var zone = new GameObject("SellZone");
        zone.Transform.Position = HopperPlace;
        // One trigger for the bin and the floor: from the bin's left wall along the tray to the grate's end, from the
        // bin's floor up to just under the wall's lowest blocks.
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var left = HopperLeft.X - HopperPlace.X;
        var right = GrateEnd - HopperPlace.X;
        trigger.Center = new Vec3((left + right) / 2, (TriggerBottom + TriggerTop) / 2, 0);
        trigger.Size = new Vec3(right - left, TriggerTop - TriggerBottom, 2f);
        var follower = zone.AddComponent<CoinSpawnFollower>();
        var sell = zone.AddComponent<Sell>();
        BuildGrate(zone.Transform);

        var bin = new GameObject("Hopper");
        bin.Transform.SetParent(zone.Transform, false);
        var t = bin.Transform;
        var red = new Material("HopperRed", HopperRed);
        var dark = new Material("HopperDark", HopperDark);
        var trim = new Material("Trim", Trim);
        var half = BinWidth / 2;
        Box("Back", t, new Vec3(0, BackHeight / 2, BinDepth / 2 - 0.06f), new Vec3(BinWidth, BackHeight, 0.12f), dark);
        Box("Left", t, new Vec3(-half + 0.06f, BackHeight / 2, 0), new Vec3(0.12f, BackHeight, BinDepth), red);
        Box("Right", t, new Vec3(half - 0.06f, 0.55f, 0), new Vec3(0.12f, 1.1f, BinDepth), red);
        Box("Front", t, new Vec3(0, FrontHeight / 2, -BinDepth / 2 + 0.06f), new Vec3(BinWidth, FrontHeight, 0.12f), red);
        Box("FrontRim", t, new Vec3(0, FrontHeight, -BinDepth / 2 + 0.06f), new Vec3(BinWidth + 0.1f, 0.1f, 0.18f), trim);
        Box("BackRim", t, new Vec3(0, BackHeight, BinDepth / 2 - 0.06f), new Vec3(BinWidth + 0.1f, 0.1f, 0.18f), trim);
        Box("LeftRim", t, new Vec3(-half + 0.06f, BackHeight, 0), new Vec3(0.18f, 0.1f, BinDepth), trim);
        // Diagonal braces on the front make it read as a steel bin rather than a box.
        Part("BraceA", t, Cube, dark, new Vec3(-0.55f, 0.42f, -BinDepth / 2 - 0.01f), new Vec3(0.9f, 0.08f, 0.04f), new Vec3(0, 0, 28));
        Part("BraceB", t, Cube, dark, new Vec3(0.55f, 0.42f, -BinDepth / 2 - 0.01f), new Vec3(0.9f, 0.08f, 0.04f), new Vec3(0, 0, -28));
        Picture("CoinBadge", t, GameArt.CoinIcon, new Vec3(0, 0.45f, -BinDepth / 2 - 0.04f), 0.62f, Color.White);

        Box("PostL", t, new Vec3(-0.55f, BackHeight + 0.3f, BinDepth / 2 - 0.06f), new Vec3(0.08f, 0.6f, 0.08f), new Material("Post", SteelDark));
        Box("PostR", t, new Vec3(0.55f, BackHeight + 0.3f, BinDepth / 2 - 0.06f), new Vec3(0.08f, 0.6f, 0.08f), new Material("Post", SteelDark));
        Box("SignBoard", t, new Vec3(0, BackHeight + 0.5f, BinDepth / 2 - 0.1f), new Vec3(1.5f, 0.46f, 0.06f), trim);
        // The board is 1.5 wide; a long word shrinks to keep a margin at each end.
        UiKit.Translate(Sign("SignText", t, new Vec3(0, BackHeight + 0.5f, BinDepth / 2 - 0.16f), "SELL", 0.34f, UiKit.Ink), "Sell_Sign", 1.3f);

        var spawn = new GameObject("CoinSpawn");
        spawn.Transform.SetParent(zone.Transform, false);
        spawn.Transform.LocalPosition = new Vec3(0, 2.6f, 0);
        sell._spawnPoint = spawn.Transform;
        follower.SpawnPoint = spawn.Transform;
        follower.MinX = HopperLeft.X;
        follower.MaxX = GrateEnd + CoinFloorPast;
        BuildCoinLedge(zone.Transform, half);
        CoinBuilder.SetTemplates(sell);
        return sell;
    }

    // Red slats on the flat of the tray where it sells: a block that touches them is paid at once.
    private static void BuildGrate(Transform zone)
    {
        var grate = new GameObject("Grate");
        grate.Transform.SetParent(zone, false);
        var red = new Material("GrateRed", HopperRed);
        var y = TrayLeft.Y;
        var length = GrateEnd - TrayLeft.X;
        var mid = (TrayLeft.X + GrateEnd) / 2 - HopperPlace.X;
        Part("GrateBed", grate.Transform, Cube, new Material("GrateDark", HopperDark), new Vec3(mid, y + 0.012f, -0.2f), new Vec3(length, 0.02f, 1.5f));
        for (var x = TrayLeft.X + 0.25f; x < GrateEnd - 0.1f; x += 0.5f)
            Part("Slat", grate.Transform, Cube, red, new Vec3(x - HopperPlace.X, y + 0.03f, -0.2f), new Vec3(0.16f, 0.03f, 1.5f));
        Part("GrateEdge", grate.Transform, Cube, new Material("GrateEdge", Trim), new Vec3(GrateEnd - HopperPlace.X, y + 0.04f, -0.2f), new Vec3(0.1f, 0.06f, 1.6f));
    }

    // The coins' own 2D floor: the bin's front rim, and under the whole selling zone a floor that follows the ground
    // (the bin's floor, the chute in steps, the grate and a little past its end), closed by a wall at each end, so
    // that a coin popping out wherever a block was sold lands on a floor in sight and stays there.
    private static void BuildCoinLedge(Transform zone, float half)
    {
        Collider2DPart("CoinLedge", zone, new Vec2(0, FrontHeight - 0.05f), new Vec2(BinWidth, 0.2f));
        var local = new Vec2(HopperPlace.X, HopperPlace.Y);
        Collider2DPart("CoinBinFloor", zone, (HopperLeft + HopperRight) / 2 - local - new Vec2(0, 0.1f), new Vec2(HopperRight.X - HopperLeft.X, 0.2f));
        const int steps = 6;
        var chute = TrayLeft - HopperRight;
        for (var i = 0; i < steps; i++)
        {
            var a = HopperRight + chute * (i / (float)steps);
            var b = HopperRight + chute * ((i + 1) / (float)steps);
            Collider2DPart("CoinChute", zone, new Vec2((a.X + b.X) / 2, MathF.Max(a.Y, b.Y) - 0.1f) - local, new Vec2(b.X - a.X + 0.02f, 0.2f));
        }
        var grateEnd = GrateEnd + CoinFloorPast;
        Collider2DPart("CoinGrate", zone, new Vec2((TrayLeft.X + grateEnd) / 2, TrayLeft.Y - 0.1f) - local, new Vec2(grateEnd - TrayLeft.X, 0.2f));
        Collider2DPart("CoinEndLeft", zone, new Vec2(HopperLeft.X - 0.05f, 1.5f) - local, new Vec2(0.1f, 4f));
        Collider2DPart("CoinEndRight", zone, new Vec2(grateEnd + 0.05f, 1.2f) - local, new Vec2(0.1f, 2.6f));
        Collider2DPart("CoinWallLeft", zone, new Vec2(-half - 0.05f, FrontHeight + 1.5f), new Vec2(0.1f, 3f));
        Collider2DPart("CoinWallRight", zone, new Vec2(half + 0.05f, FrontHeight + 1.5f), new Vec2(0.1f, 3f));
    }

    /// <summary>How far past the grate's end the coins' floor goes: a block sold at the ramp's foot drops its coin there.</summary>
    private const float CoinFloorPast = 0.8f;

    private static void Collider2DPart(string name, Transform parent, Vec2 at, Vec2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vec3(at.X, at.Y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = 0.6f;
    }
}
