using static DigWall.Game.SellLooks;

namespace DigWall.Game;

/// <summary>The conveyor laid on the ramp: a trigger over the ramp's top and a striped belt between two rollers.</summary>
public static class TreadmillBuilder
{
    private const float BandHeight = 0.3f;

    /// <summary>The conveyor from <paramref name="low"/> up to <paramref name="high"/>, its belt hidden until the item is bought.</summary>
    public static TreadmillController Build(Vec2 low, Vec2 high)
    {
        var d = high - low;
        var length = d.Length();
        var middle = (low + high) / 2;
        var conveyor = new GameObject("Treadmill");
        conveyor.Transform.Position = new Vec3(middle.X, middle.Y, 0);
        conveyor.Transform.LocalEulerAngles = new Vec3(0, 0, MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg);
        var trigger = conveyor.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vec3(0, BandHeight / 2, 0);
        trigger.Size = new Vec3(length, BandHeight, 1f);
        var controller = conveyor.AddComponent<TreadmillController>();

        var visuals = new GameObject("Visuals");
        visuals.Transform.SetParent(conveyor.Transform, false);
        var v = visuals.Transform;
        var beltMaterial = new Material("Belt") { MainTexture = BeltTexture.Value, TextureScale = new Vec2(length * 2, 1) };
        var belt = Box("Belt", v, new Vec3(0, 0.02f, 0), new Vec3(length, 0.035f, 0.9f), beltMaterial);
        var scroller = belt.AddComponent<TextureScroll>();
        scroller.Material = beltMaterial;
        var rail = new Material("Rail", Trim);
        Box("RailFront", v, new Vec3(0, 0.05f, -0.47f), new Vec3(length, 0.07f, 0.05f), rail);
        Box("RailBack", v, new Vec3(0, 0.05f, 0.47f), new Vec3(length, 0.07f, 0.05f), rail);
        var roller = new Material("Roller", SteelDark);
        foreach (var x in new[] { -length / 2, length / 2 })
            Part("Roller", v, Cylinder, roller, new Vec3(x, 0.0f, 0), new Vec3(0.12f, 0.47f, 0.12f), new Vec3(90, 0, 0));

        controller.Visuals = visuals;
        controller._scroller = scroller;
        visuals.SetActive(false);
        return controller;
    }

    // Dark rubber with a yellow cleat every half unit: the stripes show the belt moving.
    private static readonly Lazy<Texture2D> BeltTexture = new(() =>
    {
        var t = new Texture2D(16, 4, "Belt") { Smooth = false, Repeat = true };
        var rubber = Color.FromHex("#2F3640");
        var cleat = Color.FromHex("#FFC928");
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 16; x++)
                t.SetPixel(x, y, x >= 12 ? cleat : rubber);
        return t;
    });
}
