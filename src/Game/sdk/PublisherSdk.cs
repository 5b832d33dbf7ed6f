/*
 * Gives game code static access to the publisher without holding a service object. Each forwarding
 * method reads Service afresh, so a newly installed service is used from the next call on, but
 * nothing here carries earlier subscriptions over to it. ShowRewardedVideo does more than forward:
 * it wraps the caller's callback so that RewardedVideoWatched can follow it.
 */
using System.Diagnostics.CodeAnalysis;

namespace DigWall.Game;

/// <summary>The game's only way to its publisher; forwards to the service installed at start.</summary>
public static class PublisherSdk
{
    /// <summary>The current runtime's service (<see cref="GameServices.Publisher"/>); a quiet offline one until the launch installs the real one.</summary>
    public static IPublisherService Service
    {
        get => GameServices.Current.Publisher;
        set => GameServices.Current.Publisher = value;
    }

    /// <summary>
    /// The callback may run inside this call when the publisher is already initialised, so set up
    /// whatever it reads first, as Ads.Start does with its saved flag.
    /// </summary>
    public static void SubscribeOnInitFinishedEvent(Action onInitFinished) => Service.SubscribeOnInitFinishedEvent(onInitFinished);

    /// <summary>
    /// The attribute passes the trimming requirement on to callers, so the public members that
    /// RecordBinder finds by reflection survive for each T.
    /// </summary>
    public static T GetItemOrDefault<[DynamicallyAccessedMembers(RecordBinder.Bindable)] T>() where T : class, new() => Service.GetItemOrDefault<T>();

    public static void OnGameStarted(string levelNumber, IDictionary<string, object>? eventProperties = null, IDictionary<string, object>? eventContextProperties = null) =>
        Service.OnGameStarted(levelNumber, eventProperties, eventContextProperties);

    public static void OnGameFinished(bool levelComplete, float score, string levelNumber, IDictionary<string, object>? eventProperties = null, IDictionary<string, object>? eventContextProperties = null) =>
        Service.OnGameFinished(levelComplete, score, levelNumber, eventProperties, eventContextProperties);

    /// <summary>
    /// Ads restarts its timer from onComplete, so its pacing depends on the service running that
    /// callback.
    /// </summary>
    public static void ShowInterstitial(Action? onComplete, bool ignoreConditions, string interstitialType) =>
        Service.ShowInterstitial(onComplete, ignoreConditions, interstitialType);

    public static bool IsInterstitialAvailable() => Service.IsInterstitialAvailable();

    /// <summary>Raised with the video's tag after a rewarded video was watched to its end (and its reward given).</summary>
    public static event Action<string>? RewardedVideoWatched;

    public static void ShowRewardedVideo(Action<bool> onComplete, string rewardedType) => Service.ShowRewardedVideo(success =>
    {
        // The caller's callback runs first, so listeners see the reward already given; if it
        // throws, the event is not raised.
        onComplete(success);
        if (success) RewardedVideoWatched?.Invoke(rewardedType);
    }, rewardedType);

    public static bool IsRewardedVideoAvailable() => Service.IsRewardedVideoAvailable();

    public static void ShowBanner(Action? onBannerDisplayed) => Service.ShowBanner(onBannerDisplayed);

    public static void HideBanner() => Service.HideBanner();

    public static bool IsPremium() => Service.IsPremium();

    public static bool IsIAPEnabled() => Service.IsIAPEnabled();

    public static bool IsChinaApp() => Service.IsChinaApp();

    public static void BuyNoAds(Action<bool>? onPurchased) => Service.BuyNoAds(onPurchased);

    public static void TryToShowAppRater() => Service.TryToShowAppRater();

    public static void RestorePurchases(Action<bool> successCallback) => Service.RestorePurchases(successCallback);

    public static void ShowGDPRSettings(Action? onSettingsClosed) => Service.ShowGDPRSettings(onSettingsClosed);

    public static void SubscribeToOnPrivacyClosed(Action onPrivacyClose) => Service.SubscribeToOnPrivacyClosed(onPrivacyClose);
}
