/*
 * Builds the tank from cylinders and a fuel picture under one Visuals child, then hands that child
 * and two size limits to the Oil3DVisual it returns.
 */
using static DigWall.Game.SellLooks;

namespace DigWall.Game;

/// <summary>The fuel tank beside the excavator: a drum that grows with the fuel-capacity item, from its foot upwards.</summary>
public static class FuelTankBuilder
{
    private static readonly Vec3 TankPlace = new(-1.0f, 0f, -1.6f);

    public static Oil3DVisual Build()
    {
        var tank = new GameObject("FuelTank");
        tank.Transform.Position = TankPlace;
        var visuals = new GameObject("Visuals");
        visuals.Transform.SetParent(tank.Transform, false);
        var v = visuals.Transform;
        var paint = new Material("TankPaint", HopperRed);
        var band = new Material("TankBand", Trim);
        var steel = new Material("TankSteel", SteelDark);
        Part("Foot", v, Cylinder, steel, new Vec3(0, 0.04f, 0), new Vec3(0.62f, 0.04f, 0.62f));
        Part("Drum", v, Cylinder, paint, new Vec3(0, 0.48f, 0), new Vec3(0.56f, 0.4f, 0.56f));
        Part("BandLow", v, Cylinder, band, new Vec3(0, 0.26f, 0), new Vec3(0.58f, 0.03f, 0.58f));
        Part("BandHigh", v, Cylinder, band, new Vec3(0, 0.7f, 0), new Vec3(0.58f, 0.03f, 0.58f));
        Part("Lid", v, Cylinder, steel, new Vec3(0, 0.9f, 0), new Vec3(0.5f, 0.02f, 0.5f));
        Part("Filler", v, Cylinder, steel, new Vec3(0.12f, 0.96f, 0), new Vec3(0.1f, 0.05f, 0.1f));
        // The drum is 0.56 wide, so its front is at z -0.28; -0.29 keeps the picture just clear of
        // it, and its 0.26 height fits between the bands.
        Picture("Drop", v, GameArt.FuelIcon, new Vec3(0, 0.48f, -0.29f), 0.26f, Color.White);

        var visual = tank.AddComponent<Oil3DVisual>();
        visual.Visuals = v;
        visual.MinSize = new Vec3(0.8f, 0.8f, 0.8f);
        // Height has the wider range: 0.8 to 1.5 is nearly double, while the width grows by less
        // than half.
        visual.MaxSize = new Vec3(1.15f, 1.5f, 1.15f);
        return visual;
    }
}
