namespace DigWall.Game;

// The ground that loose blocks land on: frictionless slabs, each falling towards the hopper.
public static partial class SellBuilder
{
    private static readonly Vec2 RampLow = new(1.88f, 0f);
    private static readonly Vec2 RampHigh = new(17.95f, 0.40f);
    private static readonly Vec2 HopperLeft = new(-3.25f, -0.3f);
    private static readonly Vec2 HopperRight = new(-1.15f, -0.3f);

    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        var tray = new Material("Tray", Tray);
        var dirt = new Material("Dirt", Color.FromHex("#8C6A4A"));
        Slab("Ramp", ground.Transform, RampLow, RampHigh, tray);
        Slab("Chute", ground.Transform, HopperRight, RampLow, tray);
        Slab("HopperFloor", ground.Transform, HopperLeft, HopperRight, dirt);
        Slab("RiseRight", ground.Transform, RampHigh, new Vec2(32f, 2.0f), dirt);
        Slab("RiseLeft", ground.Transform, new Vec2(-16f, 0.8f), HopperLeft, dirt);
        // A lip along the ramp's front edge, where the eye reads it as the wall's footing.
        var d = RampHigh - RampLow;
        Part("RampLip", ground.Transform, Cube, new Material("Lip", SteelDark),
            new Vec3((RampLow.X + RampHigh.X) / 2, (RampLow.Y + RampHigh.Y) / 2 - 0.03f, -1.02f),
            new Vec3(d.Length(), 0.08f, 0.04f), new Vec3(0, 0, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg));
    }

    /// <summary>A slab whose top face runs from <paramref name="left"/> to <paramref name="right"/>; nothing grips on it.</summary>
    private static GameObject Slab(string name, Transform parent, Vec2 left, Vec2 right, Material material)
    {
        const float thickness = 1f, depth = 2f;
        var d = right - left;
        var length = d.Length();
        var up = new Vec2(-d.Y, d.X) / length;
        var middle = (left + right) / 2 - up * (thickness / 2);
        var slab = Part(name, parent, Cube, material, new Vec3(middle.X, middle.Y, 0),
            new Vec3(length, thickness, depth), new Vec3(0, 0, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg));
        // Ice: on a slope this gentle only a frictionless floor lets the blocks slide down by themselves.
        slab.AddComponent<BoxCollider>().Friction = 0f;
        return slab;
    }
}
