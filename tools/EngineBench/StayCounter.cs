namespace DigWall.EngineBench;

/// <summary>Counts trigger contacts, as the game's head does with the blocks it touches.</summary>
internal sealed class StayCounter : Behaviour
{
    public long Stays;
    public long Enters;

    protected override void OnTriggerEnter(Collider other) => Enters++;

    protected override void OnTriggerStay(Collider other) => Stays++;
}
