/*
 * Carries the pacing values that Ads takes from CustomAdsConfig in Awake, so later changes to that
 * record do not reach a running timer.
 */
namespace DigWall.Game;

/// <summary>An immutable copy of the pacing values.</summary>
public sealed class AdsTestState
{
    /// <summary>
    /// The first four parameters are all floats, so the compiler will not notice if a caller swaps
    /// them.
    /// </summary>
    public AdsTestState(float staticGap, float dynamicGap, float firstLevelStartDelay, float defStartDelay, int gamesBetween)
    {
        Interstitial_StaticGap = staticGap;
        Interstitial_DynamicGap = dynamicGap;
        Interstitial_FirstLevelStartDelay = firstLevelStartDelay;
        Interstitial_DefStartDelay = defStartDelay;
        Interstitial_GamesBetween = gamesBetween;
    }

    public float Interstitial_StaticGap { get; }
    public float Interstitial_DynamicGap { get; }
    public float Interstitial_FirstLevelStartDelay { get; }
    public float Interstitial_DefStartDelay { get; }
    public int Interstitial_GamesBetween { get; }
}
