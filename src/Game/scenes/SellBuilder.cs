namespace DigWall.Game;

/// <summary>The selling zone where loose blocks turn into coins.</summary>
public static class SellBuilder
{
    public sealed record Parts(Sell Sell);

    public static Parts Build()
    {
        var sellObj = new GameObject("SellZone");
        sellObj.Transform.Position = new Vec3(0.2f, 0.3f, 0);
        var sell = sellObj.AddComponent<Sell>();
        WorldBuilder.Box("Truck", sellObj.Transform, new Vec3(0, 0.2f, 0), new Vec3(2.4f, 0.6f, 1.4f), Color.FromHex("#E84A5F"));
        return new Parts(sell);
    }
}
