namespace DigWall.Game;

/// <summary>Remote record of the in-game interstitial pacing.</summary>
public sealed class CustomAdsConfig
{
    public float Interstitial_StaticGap = 30f;
    public float Interstitial_DynamicGap = 30f;
    public float Interstitial_FirstLevelStartDelay = 30f;
    public float Interstitial_DefStartDelay = 30f;
    public int Interstitial_GamesBetween = 3;
}
