namespace DigWall.Game;

/// <summary>Applies the upgrade levels to the arm (length, head size, digging strength).</summary>
public sealed class Upgrade : Behaviour
{
    public void UpdateAllStage() { }
}
