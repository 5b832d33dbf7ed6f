namespace DigWall.Game;

/// <summary>Remote record of the in-game interstitial pacing.</summary>
public sealed class CustomAdsConfig
{
    // Seconds (at most an hour) and runs between adverts; a negative gap would show one at every chance.
    [AtLeast(0), AtMost(3600)] public float Interstitial_StaticGap = 30f;
    [AtLeast(0), AtMost(3600)] public float Interstitial_DynamicGap = 30f;
    [AtLeast(0), AtMost(3600)] public float Interstitial_FirstLevelStartDelay = 30f;
    [AtLeast(0), AtMost(3600)] public float Interstitial_DefStartDelay = 30f;
    [AtLeast(0), AtMost(1000)] public int Interstitial_GamesBetween = 3;
}
