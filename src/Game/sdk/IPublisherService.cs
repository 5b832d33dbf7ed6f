using System.Diagnostics.CodeAnalysis;

namespace DigWall.Game;

/// <summary>
/// What the game asks of its publisher: adverts, remote configuration, level reports, purchases, the rating
/// prompt and the privacy screen. Every callback is invoked on the main thread.
/// </summary>
public interface IPublisherService
{
    /// <summary>Calls back once the service has initialised; a late subscriber is called at once.</summary>
    void SubscribeOnInitFinishedEvent(Action onInitFinished);

    bool IsInitialized { get; }

    /// <summary>The remote record of type T for this player, or one with T's constructor defaults; never none.</summary>
    T GetItemOrDefault<[DynamicallyAccessedMembers(RecordBinder.Bindable)] T>() where T : class, new();

    void OnGameStarted(string levelNumber, IDictionary<string, object>? eventProperties, IDictionary<string, object>? eventContextProperties);

    void OnGameFinished(bool levelComplete, float score, string levelNumber, IDictionary<string, object>? eventProperties, IDictionary<string, object>? eventContextProperties);

    /// <summary>Shows an interstitial unless its pacing says no (ignored when asked); <paramref name="onComplete"/> runs once afterwards.</summary>
    void ShowInterstitial(Action? onComplete, bool ignoreConditions, string interstitialType);

    bool IsInterstitialAvailable();

    /// <summary>Shows a rewarded video; the callback runs once, with true only when the video was watched to its reward.</summary>
    void ShowRewardedVideo(Action<bool> onComplete, string rewardedType);

    bool IsRewardedVideoAvailable();

    void ShowBanner(Action? onBannerDisplayed);

    void HideBanner();

    bool IsPremium();

    bool IsIAPEnabled();

    bool IsChinaApp();

    /// <summary>Offers the purchase of advert removal; the callback gets whether it was bought.</summary>
    void BuyNoAds(Action<bool>? onPurchased);

    /// <summary>May show a store rating prompt.</summary>
    void TryToShowAppRater();

    void RestorePurchases(Action<bool> successCallback);

    void ShowGDPRSettings(Action? onSettingsClosed);

    void SubscribeToOnPrivacyClosed(Action onPrivacyClose);
}
