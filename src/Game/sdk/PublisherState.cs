namespace DigWall.Game;

/// <summary>What the service remembers between launches: the purchase, the privacy choice and the rating prompt.</summary>
internal sealed class PublisherState
{
    /// <summary>The player bought the removal of adverts.</summary>
    public bool Premium { get; set; }

    /// <summary>The player agreed to personalised adverts on the privacy screen.</summary>
    public bool Consent { get; set; }

    /// <summary>How many times the rating prompt has been shown.</summary>
    public int RatingShown { get; set; }

    /// <summary>The stars the player gave, 1 to 5; 0 while not rated.</summary>
    public int RatingStars { get; set; }
}
