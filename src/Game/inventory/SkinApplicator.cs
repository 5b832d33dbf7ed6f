namespace DigWall.Game;

/// <summary>Dresses the arm in the selected skin.</summary>
public sealed class SkinApplicator : Behaviour
{
    public void ApplySkin() { }
}
