namespace DigWall.Game;

/// <summary>Takes a share of another transform's swell: scale = 1 + (source's scale − 1) × <see cref="Share"/>, every frame.</summary>
public sealed class ScaleEcho : Behaviour
{
    public Transform? Source;
    public float Share = 1f;

    protected override void LateUpdate()
    {
        if (Source == null) return;
        var s = Source.LocalScale;
        var echo = new Vec3(1 + (s.X - 1) * Share, 1 + (s.Y - 1) * Share, 1 + (s.Z - 1) * Share);
        if (Transform.LocalScale != echo) Transform.LocalScale = echo;
    }
}
