namespace DigWall.Game;

/// <summary>The timed power boost.</summary>
public sealed class PowerTimer : Behaviour
{
    public void FinishPower() { }
}
