/*
 * Creates the scene's service objects and later connects them to the world and the interface. The
 * work is split in two because the interface builder already needs the Parts that Build returns,
 * while the screens and labels the services use exist only afterwards. The order is therefore
 * Build, then the world and the interface, then Wire. Until Wire has run, the fields it fills are
 * unset.
 */
namespace DigWall.Game;

/// <summary>The "Manager" object and the scene's other service objects, and the references between them.</summary>
public static class ManagerBuilder
{
    /// <summary>
    /// Carries the components other builders need. Upgrade and BonusLevelManager are not among
    /// them, so Wire looks those up in the scene.
    /// </summary>
    public sealed record Parts(GameObject Manager, GameManager Game, Progress Progress, LostFuelScreen LostFuel, Oil Oil, Ads Ads, UIAudio UiAudio, GameplayAudio GameplayAudio);

    public static Parts Build()
    {
        new GameObject("MessageCenter").AddComponent<MessageCenter>();
        // The inventory gets its own list, so adding or removing entries there leaves
        // ItemCatalog.Shipped as it is.
        new GameObject("Inventory").AddComponent<InventoryManager>().AllItems = new List<Item>(ItemCatalog.Shipped);
        new GameObject("SkinMissions").AddComponent<SkinMissionController>().AllMissions = MissionCatalog.LoadKept(ContentPaths.Get("data", "missions.json"), ItemCatalog.Shipped);
        new GameObject("Onboarding").AddComponent<OnboardingManager>();
        new GameObject("BonusLevel").AddComponent<BonusLevelManager>();
        new GameObject("Boosters").AddComponent<BoosterSpawn>();
        new GameObject("PowerTimer").AddComponent<PowerTimer>();
        new GameObject("SkinApplicator").AddComponent<SkinApplicator>();

        // These components share one object, which lets Wire reach Upgrade with GetComponent on
        // the manager.
        var manager = new GameObject("Manager");
        var gm = manager.AddComponent<GameManager>();
        manager.AddComponent<GameProperties>();
        var progress = manager.AddComponent<Progress>();
        var lost = manager.AddComponent<LostFuelScreen>();
        manager.AddComponent<Upgrade>();
        manager.AddComponent<Shop>();
        manager.AddComponent<TapControl>();
        manager.AddComponent<GameplayHaptic>();
        manager.AddComponent<ASMRSwicher>();

        var oil = new GameObject("Oil").AddComponent<Oil>();
        var sounds = new GameObject("GameplaySounds").AddComponent<GameplayAudio>();
        var uiAudioObj = new GameObject("UIAudio");
        var uiAudio = uiAudioObj.AddComponent<UIAudio>();
        uiAudio.audioSource = uiAudioObj.AddComponent<AudioSource>();
        var ads = new GameObject("AdsSettings").AddComponent<Ads>();
        // The arguments follow the record's order, not the order of creation above.
        return new Parts(manager, gm, progress, lost, oil, ads, uiAudio, sounds);
    }

    /// <summary>
    /// Copies references only, so every handle it reads from the interface must have been stored by
    /// then; one that was not arrives as null without an error here.
    /// </summary>
    public static void Wire(Parts m, WorldBuilder.Parts world, InterfaceBuilder.Parts ui)
    {
        var gm = m.Game;
        gm._menu = ui.Menu;
        gm._game = ui.Game;
        gm._outOf = ui.OutOf;
        gm._outOfOilRv = ui.OutOfOilRv;
        gm._outOfMoneyRv = ui.OutOfMoneyRv;
        gm._bonusLevelRv = ui.BonusLevelRv;
        gm._bonusLevelBanner = ui.BonusBanner;
        gm._finish = ui.Finish;
        gm._camAnim = world.CamAnim;
        gm._joy = ui.JoystickRect;
        gm._sky = world.Sky;
        // These three take the gauge's frame, icon and caption, while its fill goes to Oil below.
        gm._1 = ui.GaugeFrame;
        gm._2 = ui.GaugeIcon;
        gm._3 = ui.GaugeCaption;
        gm._earned = ui.ResultEarned;
        gm._noAdsButton = ui.NoAdsButton;
        gm.PlayButton = ui.PlayButton;
        gm.currentOilUI = m.Oil;
        gm.GameplayAudio = m.GameplayAudio;
        gm.UIAudio = m.UiAudio;

        m.Progress._slider = ui.ProgressBar;
        m.Progress._level = ui.LevelCaption;
        m.Progress._endFlag = ui.EndFlag;
        m.Progress._textProgress = ui.ProgressText;

        // The same three screen objects are also held by GameManager, so a change to when one is
        // shown has to consider both classes.
        m.LostFuel._baseScreen = ui.OutOf;
        m.LostFuel._getMoreFuelScreen = ui.OutOfOilRv;
        m.LostFuel._getMoreMoneyScreen = ui.OutOfMoneyRv;
        m.LostFuel._GetXButton = ui.GetXButton;
        m.LostFuel._earned = ui.OfferEarned;
        m.LostFuel._getX = ui.GetXCaption;
        // Comes after _getX is set, so the callback finds that field filled whenever it is called.
        UiKit.Retext(ui.GetXButton, m.LostFuel.WriteGetX);

        // Oil gets the same fill twice, as an image here and as a rectangle through _sliderImage.
        m.Oil._fillImage = ui.GaugeFill;
        m.Oil._lowOil = ui.LowFuel;
        m.Oil._sliderImage = ui.GaugeFill.RectTransform;
        m.Oil._gaugeParent = ui.GaugeParent;
        SellBuilder.Wire(m, world, ui);

        ArmBuilder.Wire(m.Manager.GetComponent<Upgrade>()!, world.Head);

        // Relies on Build having created the object. If it is missing, the next line throws, since
        // the exclamation mark only silences the compiler.
        var bonus = Objects.FindObjectOfType<BonusLevelManager>()!;
        bonus._RVIcon = ui.BonusVideoIcon;
        bonus._noThanksButton = ui.BonusNoThanks;
        bonus._bonusLevelIcon = ui.BonusIcon;

        // These two run last and receive the Parts, so the services they reach already have the
        // references set above.
        AudioBuilder.Wire(m);
        BoosterBuilder.Build(m, world, ui);
    }
}
