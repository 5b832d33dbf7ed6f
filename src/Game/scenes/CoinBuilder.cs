using static DigWall.Game.SellLooks;

namespace DigWall.Game;

/// <summary>The six coin templates: 2D bodies that start out of the world, with a gold (or, for gems, cyan) rimmed face.</summary>
public static class CoinBuilder
{
    // The look sits in front of the bin's front wall; the body itself moves in the wall's plane.
    private const float CoinLookZ = -0.86f;

    /// <summary>The coins' layer: coins land on the bin's ledge and fall through each other, so a shower never jams.</summary>
    public const int CoinLayer = 12;

    /// <summary>Names the coins' layer, keeps coins from hitting each other and hands the templates to <paramref name="sell"/>.</summary>
    public static void SetTemplates(Sell sell)
    {
        LayerMask.SetName(CoinLayer, "Coin");
        Physics2D.IgnoreLayerCollision(CoinLayer, CoinLayer);
        sell._quater = Coin("Quater", 0.11f, Color.FromHex("#D08A3C"), gem: false);
        sell._half = Coin("Half", 0.125f, Color.FromHex("#C9D2DC"), gem: false);
        sell._one = Coin("One", 0.14f, Color.FromHex("#E0A21A"), gem: false);
        sell._three = Coin("Three", 0.16f, Color.FromHex("#E0A21A"), gem: false);
        sell._five = Coin("Five", 0.18f, Color.FromHex("#C98A12"), gem: false);
        sell._twenty = Coin("Twenty", 0.17f, Color.FromHex("#1273B5"), gem: true);
    }

    private static Template Coin(string name, float radius, Rgba rim, bool gem)
    {
        var rimMaterial = new Material(name + "Rim", rim);
        return new Template(name, () =>
        {
            var coin = new GameObject(name) { Layer = CoinLayer };
            coin.Transform.LocalPosition = new Vec3(-30, 0, 0);
            if (gem)
            {
                // The gem coin's first child shows its value.
                var value = Sign("Value", coin.Transform, new Vec3(0, -radius * 0.05f, CoinLookZ - 0.06f), "", radius * 1.1f, Color.FromHex("#0B2545"));
                value.Anchor = TextAnchor.MiddleCenter;
            }
            Disc("Rim", coin.Transform, new Vec3(0, 0, CoinLookZ), radius, 0.05f, rimMaterial);
            Picture("Face", coin.Transform, gem ? GameArt.GemIcon : GameArt.CoinIcon, new Vec3(0, 0, CoinLookZ - 0.03f), radius * 1.9f, Color.White);
            var body = coin.AddComponent<Rigidbody2D>();
            body.Simulated = false;
            body.Mass = 0.05f;
            var shape = coin.AddComponent<CircleCollider2D>();
            shape.Radius = radius;
            shape.Bounciness = 0.35f;
            shape.Friction = 0.5f;
            return coin;
        });
    }
}
