using System.Diagnostics.CodeAnalysis;

namespace DigWall.Game;

/// <summary>
/// A publisher that never initialises and offers nothing: no adverts, no videos, defaults for every record.
/// Used until a host installs the local service, and by tests that want a silent publisher.
/// </summary>
public sealed class OfflinePublisher : IPublisherService
{
    public bool IsInitialized => false;

    public void SubscribeOnInitFinishedEvent(Action onInitFinished) { }

    public T GetItemOrDefault<[DynamicallyAccessedMembers(RecordBinder.Bindable)] T>() where T : class, new() => new();

    public void OnGameStarted(string levelNumber, IDictionary<string, object>? eventProperties, IDictionary<string, object>? eventContextProperties) { }

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IDictionary<string, object>? eventProperties, IDictionary<string, object>? eventContextProperties) { }

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string interstitialType) => onComplete?.Invoke();

    public bool IsInterstitialAvailable() => false;

    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType) => onComplete(false);

    public bool IsRewardedVideoAvailable() => false;

    public void ShowBanner(Action? onBannerDisplayed) { }

    public void HideBanner() { }

    public bool IsPremium() => false;

    public bool IsIAPEnabled() => false;

    public bool IsChinaApp() => false;

    public void BuyNoAds(Action<bool>? onPurchased) => onPurchased?.Invoke(false);

    public void TryToShowAppRater() { }

    public void RestorePurchases(Action<bool> successCallback) => successCallback(false);

    public void ShowGDPRSettings(Action? onSettingsClosed) => onSettingsClosed?.Invoke();

    public void SubscribeToOnPrivacyClosed(Action onPrivacyClose) { }
}
