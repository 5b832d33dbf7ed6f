namespace DigWall.Game;

/// <summary>The timed power boost.</summary>
public sealed class PowerTimer : Behaviour
{
    /// <summary>The head the countdown follows; repointed to the head of each new arm model.</summary>
    public Transform? _head;

    public void FinishPower() { }

    /// <summary>Starts or extends a power boost of t seconds (the boosters' part fills it in).</summary>
    public void StartTimer(float t) { }
}
