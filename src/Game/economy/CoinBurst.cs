/*
 * Enabling the object restarts every coin from the centre: old tweens are killed, position, scale
 * and opacity are reset, then new tweens move, grow and fade it.
 */
namespace DigWall.Game;

/// <summary>A shower of coin pictures bursting out of the middle; plays each time its object is shown.</summary>
public sealed class CoinBurst : Behaviour
{
    public float Radius = 150f;
    public float Seconds = 0.8f;

    protected override void OnEnable()
    {
        var n = Transform.ChildCount;
        for (var i = 0; i < n; i++)
        {
            if (Transform.GetChild(i) is not RectTransform coin || coin.GetComponent<Image>() is not { } image) continue;
            Tween.Kill(coin);
            Tween.Kill(image);
            // Spreads the coins evenly with a little jitter: 8 children sit 45 degrees apart, each
            // shifted by up to 0.2 radians.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / n + Rng.Range(-0.2f, 0.2f));
            // With Radius 150 a coin travels between 105 and 165.
            var reach = Radius * Rng.Range(0.7f, 1.1f);
            coin.AnchoredPosition = Vec2.Zero;
            coin.LocalScale = new Vec3(0.5f, 0.5f, 1);
            image.Color = image.Color.WithAlpha(1);
            coin.DoAnchorPos(new Vec2(cos * reach, sin * reach), Seconds).SetEase(Ease.OutCubic);
            coin.DoScale(new Vec3(1.2f, 1.2f, 1), Seconds);
            image.DoFade(0, Seconds).SetEase(Ease.InQuad);
        }
    }
}
