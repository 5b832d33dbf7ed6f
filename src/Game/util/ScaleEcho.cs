namespace DigWall.Game;

/// <summary>
/// Takes a share of another transform's swell, every frame: scale = 1 + (source's scale − 1) × <see cref="Share"/>.
/// With a <see cref="Beat"/> the echo throbs at that many beats a second between its size and that swell, so a
/// source held swollen (a steady stream of coins) shows as a pulse, and at rest it is its own size.
/// </summary>
public sealed class ScaleEcho : Behaviour
{
    public Transform? Source;
    public float Share = 1f;
    public float Beat;

    protected override void LateUpdate()
    {
        if (Source == null) return;
        var k = Share;
        if (Beat > 0) k *= 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * Beat * Time.TimeSinceStart);
        var s = Source.LocalScale;
        var echo = new Vec3(1 + (s.X - 1) * k, 1 + (s.Y - 1) * k, 1 + (s.Z - 1) * k);
        if (Transform.LocalScale != echo) Transform.LocalScale = echo;
    }
}
