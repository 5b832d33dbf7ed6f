/*
 * Builds the hopper as one object tree under a zone object and returns the Sell component that
 * sits on that zone. BuildHopper gives the zone its trigger, hangs the painted bin and sign
 * beneath it, then sets the coin spawn point and has BuildCoinLedge and SetCoinTemplates finish
 * the coin side. The bin is only drawn: its parts get no colliders here, so blocks pass through
 * its walls into the trigger, while the coins' ledge is made of 2D boxes.
 */
namespace DigWall.Game;

// The hopper: the selling zone's trigger, its red bin with the sign, the coin spawn point and the ledge coins land on.
public static partial class SellBuilder
{
    /// <summary>
    /// BinWidth has to agree with the ground's HopperFloor: centred on HopperPlace at x -2.2, a
    /// width of 2.1 runs from -3.25 to -1.15, the x of HopperLeft and HopperRight.
    /// </summary>
    private const float BinWidth = 2.1f, BinDepth = 1.36f, BackHeight = 1.5f, FrontHeight = 0.9f;

    private static Sell BuildHopper()
    {
        var zone = new GameObject("SellZone");
        zone.Transform.Position = HopperPlace;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // With the height of 2.1 this reaches from y -0.6, below the floor at -0.3, up to 1.5, the
        // back wall's top.
        trigger.Center = new Vec3(0, 0.45f, 0);
        trigger.Size = new Vec3(BinWidth, 2.1f, 2f);
        var sell = zone.AddComponent<Sell>();

        var bin = new GameObject("Hopper");
        bin.Transform.SetParent(zone.Transform, false);
        var t = bin.Transform;
        var red = new Material("HopperRed", HopperRed);
        var dark = new Material("HopperDark", HopperDark);
        var trim = new Material("Trim", Trim);
        var half = BinWidth / 2;
        Box("Back", t, new Vec3(0, BackHeight / 2, BinDepth / 2 - 0.06f), new Vec3(BinWidth, BackHeight, 0.12f), dark);
        Box("Left", t, new Vec3(-half + 0.06f, BackHeight / 2, 0), new Vec3(0.12f, BackHeight, BinDepth), red);
        // Lower than the left wall, since the chute brings the blocks in on this side.
        Box("Right", t, new Vec3(half - 0.06f, 0.55f, 0), new Vec3(0.12f, 1.1f, BinDepth), red);
        Box("Front", t, new Vec3(0, FrontHeight / 2, -BinDepth / 2 + 0.06f), new Vec3(BinWidth, FrontHeight, 0.12f), red);
        Box("FrontRim", t, new Vec3(0, FrontHeight, -BinDepth / 2 + 0.06f), new Vec3(BinWidth + 0.1f, 0.1f, 0.18f), trim);
        Box("BackRim", t, new Vec3(0, BackHeight, BinDepth / 2 - 0.06f), new Vec3(BinWidth + 0.1f, 0.1f, 0.18f), trim);
        Box("LeftRim", t, new Vec3(-half + 0.06f, BackHeight, 0), new Vec3(0.18f, 0.1f, BinDepth), trim);
        // Diagonal braces on the front make it read as a steel bin rather than a box.
        Part("BraceA", t, Cube, dark, new Vec3(-0.55f, 0.42f, -BinDepth / 2 - 0.01f), new Vec3(0.9f, 0.08f, 0.04f), new Vec3(0, 0, 28));
        Part("BraceB", t, Cube, dark, new Vec3(0.55f, 0.42f, -BinDepth / 2 - 0.01f), new Vec3(0.9f, 0.08f, 0.04f), new Vec3(0, 0, -28));
        // At z -0.72 the badge lies just ahead of the braces' front faces at -0.71, so they do not
        // cover it.
        Picture("CoinBadge", t, GameArt.CoinIcon, new Vec3(0, 0.45f, -BinDepth / 2 - 0.04f), 0.62f, Color.White);

        Box("PostL", t, new Vec3(-0.55f, BackHeight + 0.3f, BinDepth / 2 - 0.06f), new Vec3(0.08f, 0.6f, 0.08f), new Material("Post", SteelDark));
        Box("PostR", t, new Vec3(0.55f, BackHeight + 0.3f, BinDepth / 2 - 0.06f), new Vec3(0.08f, 0.6f, 0.08f), new Material("Post", SteelDark));
        Box("SignBoard", t, new Vec3(0, BackHeight + 0.5f, BinDepth / 2 - 0.1f), new Vec3(1.5f, 0.46f, 0.06f), trim);
        Sign("SignText", t, new Vec3(0, BackHeight + 0.5f, BinDepth / 2 - 0.16f), "SELL", 0.34f, UiKit.Ink);

        var spawn = new GameObject("CoinSpawn");
        spawn.Transform.SetParent(zone.Transform, false);
        spawn.Transform.LocalPosition = new Vec3(0, 2.6f, 0);
        sell._spawnPoint = spawn.Transform;
        BuildCoinLedge(zone.Transform, half);
        SetCoinTemplates(sell);
        return sell;
    }

    // The coins' own 2D floor on the bin's front rim, with walls so that none rolls away.
    private static void BuildCoinLedge(Transform zone, float half)
    {
        // The top face is at 0.85 + 0.1 = 0.95, level with the top of FrontRim, so coins seem to
        // rest on the rim.
        Collider2DPart("CoinLedge", zone, new Vec2(0, FrontHeight - 0.05f), new Vec2(BinWidth, 0.2f));
        // The walls' inner faces, at x -1.05 and 1.05, meet the ledge's ends; they span y 0.9 to
        // 3.9, which takes in the spawn point at 2.6.
        Collider2DPart("CoinWallLeft", zone, new Vec2(-half - 0.05f, FrontHeight + 1.5f), new Vec2(0.1f, 3f));
        Collider2DPart("CoinWallRight", zone, new Vec2(half + 0.05f, FrontHeight + 1.5f), new Vec2(0.1f, 3f));
    }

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
