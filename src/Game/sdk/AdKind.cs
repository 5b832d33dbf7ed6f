namespace DigWall.Game;

/// <summary>The two kinds of full-screen advert.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
