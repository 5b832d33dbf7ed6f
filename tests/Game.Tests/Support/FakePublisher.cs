using DigWall.Game;

namespace DigWall.Game.Tests.Support;

/// <summary>A scriptable publisher: the test decides availability and outcomes, and reads what was asked.</summary>
internal sealed class FakePublisher : IPublisherService
{
    private readonly List<Action> _initSubscribers = new();
    private readonly List<Action> _privacySubscribers = new();
    public readonly List<string> Calls = new();
    public readonly Dictionary<Type, object> Records = new();
    public bool VideoAvailable = true;
    public bool InterstitialAvailable = true;

    /// <summary>When set, interstitials stay open: their completions collect here for the test to run.</summary>
    public List<Action>? HoldInterstitial;
    public bool VideoResult = true;
    public bool Premium { get; set; }
    public bool ChinaApp { get; set; }
    /// <summary>
    /// Counted from the log, so clearing Calls also resets this number.
    /// </summary>
    public int Interstitials => Calls.Count(c => c.StartsWith("ShowInterstitial"));

    public bool IsInitialized { get; private set; }

    // As the real service: a subscriber is called once, when the init finishes or at once after it, and not kept
    // (a kept one would keep its scene alive after the next load).
    public void FinishInit()
    {
        IsInitialized = true;
        var subscribers = _initSubscribers.ToList();
        _initSubscribers.Clear();
        foreach (var s in subscribers) s();
    }

    public void SubscribeOnInitFinishedEvent(Action onInitFinished)
    {
        if (IsInitialized) onInitFinished();
        else _initSubscribers.Add(onInitFinished);
    }

    /// <summary>
    /// Looks up the exact type T and hands out the stored instance itself. Before init, or with no
    /// record, each call makes a new default object.
    /// </summary>
    public T GetItemOrDefault<T>() where T : class, new() =>
        IsInitialized && Records.TryGetValue(typeof(T), out var r) ? (T)r : new T();

    public void OnGameStarted(string levelNumber, IDictionary<string, object>? p, IDictionary<string, object>? c) => Calls.Add($"OnGameStarted {levelNumber}");

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IDictionary<string, object>? p, IDictionary<string, object>? c) =>
        Calls.Add($"OnGameFinished {levelComplete} {score} {levelNumber}");

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string interstitialType)
    {
        Calls.Add($"ShowInterstitial {interstitialType}");
        // A null completion is held as an empty action, so the list has one entry per interstitial
        // shown while holding.
        if (HoldInterstitial != null) HoldInterstitial.Add(onComplete ?? (() => { }));
        else onComplete?.Invoke();
    }

    public bool IsInterstitialAvailable() => InterstitialAvailable;

    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType)
    {
        Calls.Add($"ShowRewardedVideo {rewardedType}");
        onComplete(VideoResult);
    }

    public bool IsRewardedVideoAvailable() => VideoAvailable;

    public void ShowBanner(Action? onBannerDisplayed) => Calls.Add("ShowBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public bool IsPremium() => Premium;

    public bool IsIAPEnabled() => true;

    public bool IsChinaApp() => ChinaApp;

    public void BuyNoAds(Action<bool>? onPurchased) => onPurchased?.Invoke(true);

    public void TryToShowAppRater() => Calls.Add("TryToShowAppRater");

    public void RestorePurchases(Action<bool> successCallback)
    {
        Calls.Add("RestorePurchases");
        successCallback(Premium);
    }

    public void ShowGDPRSettings(Action? onSettingsClosed)
    {
        Calls.Add("ShowGDPRSettings");
        onSettingsClosed?.Invoke();
    }

    public void SubscribeToOnPrivacyClosed(Action onPrivacyClose) => _privacySubscribers.Add(onPrivacyClose);

    /// <summary>The player closes the privacy screen: every subscriber hears it.</summary>
    public void ClosePrivacy()
    {
        foreach (var s in _privacySubscribers.ToList()) s();
    }
}
