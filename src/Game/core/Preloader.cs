/*
 * Start sets two routines going: one checks VSInit_OK every frame, the other is a five-second
 * timer. The timer and the publisher's init event both call AllowMainSceneToStart, which fills the
 * records and then raises the flag that releases the scene load. The records are static, so the
 * game's other classes read them through Preloader after the boot scene is gone.
 */
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// The boot scene's gate: waits for the publisher to initialise (or 5 seconds), copies the remote configuration
/// records into its static fields, then loads the main scene as the only scene.
/// </summary>
public sealed class Preloader : SingletonMB<Preloader>
{
    public static Action? OnComplete;

    /// <summary>
    /// Until the copy is made these hold constructor defaults, so a reader never meets null before
    /// then.
    /// </summary>
    public static ABTestConfig ABTestConfig = new();
    public static ShopConfig ShopConfig = new();
    public static CameraConfig CameraConfig = new();
    public static HouseLevelConfig HouseLevelConfig = new();
    public static OptimizationConfig OptimizationConfig = new();
    public static BonusLevelConfig BonusLevelConfig = new();
    public static TapControlConfig TapControlConfig = new();
    public static WallGemsConfig WallGemsConfig = new();
    public static OnboardingConfig OnboardingConfig = new();
    public static FSSoonerConfig FSSoonerConfig = new();

    public Animator? LoadingAnim;
    public SceneLoad? loadMainSceneOperation;
    public bool VSInit_OK;
    public string NextScene = "GamePlay";

    protected override void Start()
    {
        LoadingAnim?.SetBool("Exit", false);
        PublisherSdk.SubscribeOnInitFinishedEvent(AllowMainSceneToStart);
        StartRoutine(LoadSceneRoutine(NextScene));
        StartRoutine(EmergencyRoutine());
    }

    private IEnumerator<Wait> LoadSceneRoutine(string sceneName)
    {
        while (!VSInit_OK) yield return Wait.NextFrame;
        // OnComplete is raised after the load has been requested, so subscribers must be
        // registered before the flag goes up.
        Runtime.Current.Scenes.LoadScene(sceneName);
        OnComplete?.Invoke();
    }

    private IEnumerator<Wait> EmergencyRoutine()
    {
        yield return Wait.Seconds(5f);
        AllowMainSceneToStart();
    }

    private void AllowMainSceneToStart()
    {
        // The records must be filled before the flag is raised, since the waiting routine loads
        // the main scene as soon as it sees it.
        InitializeABTest();
        VSInit_OK = true;
    }

    private static void InitializeABTest()
    {
        // Each field gets a new reference, so read settings through Preloader each time; a record
        // kept from before this point may be out of date.
        ABTestConfig = PublisherSdk.GetItemOrDefault<ABTestConfig>();
        ShopConfig = PublisherSdk.GetItemOrDefault<ShopConfig>();
        CameraConfig = PublisherSdk.GetItemOrDefault<CameraConfig>();
        HouseLevelConfig = PublisherSdk.GetItemOrDefault<HouseLevelConfig>();
        OptimizationConfig = PublisherSdk.GetItemOrDefault<OptimizationConfig>();
        BonusLevelConfig = PublisherSdk.GetItemOrDefault<BonusLevelConfig>();
        TapControlConfig = PublisherSdk.GetItemOrDefault<TapControlConfig>();
        WallGemsConfig = PublisherSdk.GetItemOrDefault<WallGemsConfig>();
        OnboardingConfig = PublisherSdk.GetItemOrDefault<OnboardingConfig>();
        FSSoonerConfig = PublisherSdk.GetItemOrDefault<FSSoonerConfig>();
    }

    /// <summary>Back to the constructor defaults, as at process start (tests start each game afresh).</summary>
    internal static void ResetRecords()
    {
        ABTestConfig = new();
        ShopConfig = new();
        CameraConfig = new();
        HouseLevelConfig = new();
        OptimizationConfig = new();
        BonusLevelConfig = new();
        TapControlConfig = new();
        WallGemsConfig = new();
        OnboardingConfig = new();
        FSSoonerConfig = new();
        // Drops every subscriber too, so callbacks from one game do not fire in the next.
        OnComplete = null;
    }
}
