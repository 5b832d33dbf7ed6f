namespace DigWall.Game;

/// <summary>An advert or dialog that covers the game until it ends; it ends exactly once.</summary>
internal abstract class PublisherModal
{
    /// <summary>The overlay object on screen, none once it has gone.</summary>
    public GameObject? View { get; set; }

    public bool Ended { get; set; }
}
