namespace DigWall.Game;

/// <summary>A row's rewarded-video offer: the item for a third of its price plus a video.</summary>
public sealed class RVGroup
{
    public RichText? RewardAmount;
    public GameObject? Visuals;
    public string RVTag = "";
}
