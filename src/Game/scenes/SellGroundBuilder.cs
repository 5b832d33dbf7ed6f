using static DigWall.Game.SellBuilder;
using static DigWall.Game.SellLooks;

namespace DigWall.Game;

/// <summary>The ground that loose blocks land on: frictionless slabs, each falling towards the hopper, and the stops at both ends.</summary>
public static class SellGroundBuilder
{
    public static void Build()
    {
        var ground = new GameObject("Ground");
        var tray = new Material("Tray", Tray);
        var dirt = new Material("Dirt", Color.FromHex("#8C6A4A"));
        Slab("Tray", ground.Transform, TrayLeft, RampLow, tray);
        Slab("Ramp", ground.Transform, RampLow, RampHigh, tray);
        Slab("Chute", ground.Transform, HopperRight, TrayLeft, tray);
        Slab("HopperFloor", ground.Transform, HopperLeft, HopperRight, dirt);
        Slab("RiseRight", ground.Transform, RampHigh, new Vec2(32f, 2.0f), dirt);
        Slab("RiseLeft", ground.Transform, new Vec2(-16f, 0.8f), HopperLeft, dirt);
        // Tall stops at both ends of the dig: a block flung off the wall's ends (a dug block can leave at 10 units a
        // second) bounces back onto the ground instead of sliding up and over the rises, out of the world.
        Backstop("StopRight", ground.Transform, StopRightX, +1);
        // A sloped fillet fills the corner between the ramp's top and the right stop: a block driven into that corner
        // (by its fall, or by a pile the conveyor pushes) is turned back up and left instead of being wedged through.
        Slab("Fillet", ground.Transform, new Vec2(StopRightX - 0.5f, RampHigh.Y - 0.02f), new Vec2(StopRightX + 0.05f, RampHigh.Y + 0.55f), dirt);
        Backstop("StopLeft", ground.Transform, HopperLeft.X, -1);
        // A lip along the tray's front edge, where the eye reads it as the wall's footing.
        var lip = new Material("Lip", SteelDark);
        Lip("TrayLip", ground.Transform, TrayLeft, RampLow, lip);
        Lip("RampLip", ground.Transform, RampLow, RampHigh, lip);
    }

    /// <summary>How high the stops reach: above the highest block of a full wall and a block thrown up from it.</summary>
    public const float StopTop = 40f;

    // A thick solid slab outward of <paramref name="innerX"/> (side +1: to its right), from below the bin's floor to
    // StopTop, frictionless like the ground; a steel post shows its inner face.
    private static void Backstop(string name, Transform parent, float innerX, int side)
    {
        const float thickness = 3f, post = 0.2f, bottom = -3f;
        var stop = new GameObject(name);
        stop.Transform.SetParent(parent, false);
        stop.Transform.LocalPosition = new Vec3(innerX + side * thickness / 2, (bottom + StopTop) / 2, 0);
        var box = stop.AddComponent<BoxCollider>();
        box.Size = new Vec3(thickness, StopTop - bottom, 2f);
        box.Friction = 0f;
        Part(name + "Post", stop.Transform, Cube, new Material(name + "Steel", SteelDark),
            new Vec3(-side * (thickness - post) / 2, 0, 0.6f), new Vec3(post, StopTop - bottom, 0.3f));
    }

    private static void Lip(string name, Transform parent, Vec2 left, Vec2 right, Material material)
    {
        var d = right - left;
        Part(name, parent, Cube, material, new Vec3((left.X + right.X) / 2, (left.Y + right.Y) / 2 - 0.03f, -1.02f),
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
        // Ice: on a slope this gentle only a frictionless floor lets the blocks slide down by themselves. The solid
        // reaches three times the drawn slab's depth below its top face, so that a block driven hard into the ground
        // (a corner, a pile pushed by the conveyor) is put back on top rather than out through the bottom.
        var solid = slab.AddComponent<BoxCollider>();
        solid.Friction = 0f;
        solid.Size = new Vec3(1, 3, 1);
        solid.Center = new Vec3(0, -1, 0);
        return slab;
    }
}
