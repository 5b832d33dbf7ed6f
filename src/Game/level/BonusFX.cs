using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The small burst shown where a block is dug on a bonus wall.</summary>
public sealed class BonusFX : SingletonMB<BonusFX>
{
    public ParticleSystem? _FX;

    protected override void Start() => _FX?.Stop();

    /// <summary>Moves the burst to a world position and plays it from the start.</summary>
    public void MoveAndPlay(Vec3 worldPosition)
    {
        if (_FX == null) return;
        _FX.Transform.Position = worldPosition;
        _FX.Play();
    }
}
