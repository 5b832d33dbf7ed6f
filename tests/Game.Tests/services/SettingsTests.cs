/*
 * Opens the settings screen by its button and checks its switches, its layout per platform and the
 * restore result. Opened does the common start: it seeds the preferences, applies changes to the
 * platform or publisher, then clicks the button and waits. That order matters, since the screen
 * takes its look from what it finds on opening. Results are read both from the stored preferences
 * and from the controls, so the two cannot drift apart unnoticed.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

public class SettingsTests
{
    /// <summary>
    /// First is written so that no first-game onboarding gets in the way; a test's own preferences
    /// are added after it.
    /// </summary>
    private static GameHarness LaterLaunch(Action<PreferenceStore>? more = null) =>
        new(seedPrefs: p => { p.WriteInt("First", 1); more?.Invoke(p); });

    /// <summary>
    /// Inactive objects are included, so a closed screen is still found and can be checked as not
    /// shown.
    /// </summary>
    private static GameObject Screen() => Objects.FindObjectOfType<Settings>(includeInactive: true)!.GameObject;

    /// <summary>
    /// Single fails on a missing button and also on two of the same name, so a test cannot work on
    /// the wrong one.
    /// </summary>
    private static Button Named(string name) =>
        Objects.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// The switch position is an animator flag; the ON or OFF label is a separate thing, which
    /// SwitchText reads.
    /// </summary>
    private static bool SwitchShowsOn(string name) => Named(name).GetComponent<Animator>()!.GetBool(Settings.SwitchParameter);

    private static string SwitchText(string name) => Named(name).Transform.Find("Track")!.Find("State")!.GetComponent<Label>()!.Text;

    private static GameHarness Opened(Action<GameHarness>? beforeOpening = null, Action<PreferenceStore>? prefs = null)
    {
        var g = LaterLaunch(prefs);
        beforeOpening?.Invoke(g);
        g.Click("SettingsButton");
        // A screen just opened ignores presses for a moment, so a test that clicks straight after
        // Opened relies on this wait.
        g.BetweenPresses();
        g.Frames(2);
        return g;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Opening_ShowsThePersistedSwitches(int sound, int haptic)
    {
        var g = Opened(prefs: p => { p.WriteInt("Sound", sound); p.WriteInt("Haptic", haptic); });
        Assert.True(g.IsShown(Screen()));
        Assert.Equal(sound == 1, SwitchShowsOn("SoundSwitch"));
        Assert.Equal(haptic == 1, SwitchShowsOn("VibrationSwitch"));
        Assert.Equal(sound == 1 ? "ON" : "OFF", SwitchText("SoundSwitch"));
        Assert.Equal(haptic == 1 ? "ON" : "OFF", SwitchText("VibrationSwitch"));
    }

    [Fact]
    public void ReopeningAfterTheStoreChanged_ShowsTheStoreAgain()
    {
        var g = Opened();
        g.Click("CloseSettings");
        g.BetweenPresses();
        Assert.False(g.IsShown(Screen()));
        // Changed behind the closed screen's back: only a fresh read on opening can turn the
        // switch off.
        Prefs.WriteInt("Sound", 0);
        g.Click("SettingsButton");
        g.BetweenPresses();
        g.Frames(1);
        Assert.False(SwitchShowsOn("SoundSwitch"));
    }

    [Fact]
    public void SoundSwitch_FlipsTheStoreThenTheSwitchThenTheSounds_AndTwoTapsBringItBack()
    {
        var g = Opened();
        var uiAudio = Objects.FindObjectOfType<UIAudio>()!;
        Assert.True(uiAudio.canPlay);
        g.Click("SoundSwitch");
        // The default passed in is the opposite of the expected value, here and after the second
        // tap, so a missing entry would fail instead of passing by luck.
        Assert.Equal(0, Prefs.ReadInt("Sound", 1));
        Assert.False(SwitchShowsOn("SoundSwitch"));
        Assert.False(uiAudio.canPlay);
        g.Click("SoundSwitch");
        Assert.Equal(1, Prefs.ReadInt("Sound", 0));
        Assert.True(SwitchShowsOn("SoundSwitch"));
        Assert.True(uiAudio.canPlay);
    }

    [Fact]
    public void VibrationSwitch_FlipsTheStoreThenTheSwitchThenTheHaptics()
    {
        var g = Opened();
        var haptic = Objects.FindObjectOfType<GameplayHaptic>()!;
        Assert.True(haptic.canPlay);
        g.Click("VibrationSwitch");
        Assert.Equal(0, Prefs.ReadInt("Haptic", 1));
        Assert.False(SwitchShowsOn("VibrationSwitch"));
        Assert.False(haptic.canPlay);
        // The other switch must not move along: sound still reads 1, and its switch still shows
        // on.
        Assert.Equal(1, Prefs.ReadInt("Sound", 1));
        Assert.True(SwitchShowsOn("SoundSwitch"));
    }

    [Fact]
    public void OnAndroid_VibrationIsForcedOff_ItsSwitchHidden_SoundCentred_RestoreDisabled()
    {
        // Haptic is stored as 1 and the default below is 1 too, so reading 0 proves that the off
        // state was written to the store and not just shown.
        var g = Opened(g => g.Runtime.Platform.Kind = PlatformKind.Android, p => p.WriteInt("Haptic", 1));
        Assert.Equal(0, Prefs.ReadInt("Haptic", 1));
        Assert.False(Objects.FindObjectOfType<GameplayHaptic>()!.canPlay);
        Assert.False(g.IsShown(Named("VibrationSwitch").GameObject));
        var sound = Named("SoundSwitch").RectTransform.AnchoredPosition;
        // With the vibration switch gone, sound stands alone and moves to the middle, X 0.
        Assert.Equal(0f, sound.X);
        Assert.Equal(215f, sound.Y);
        // Restore is visible here but takes no press, unlike in the China build, where it is
        // hidden.
        Assert.False(Named("RestoreButton").IsInteractable());
        Assert.True(g.IsShown(Named("RestoreButton").GameObject));
    }

    [Fact]
    public void OnDesktop_AllControlsAreThere()
    {
        var g = Opened();
        // Interactable and shown are separate states, so both are asked; the name in the message
        // tells which control failed.
        foreach (var name in (string[])["SoundSwitch", "VibrationSwitch", "PrivacyButton", "RestoreButton"])
            Assert.True(Named(name).IsInteractable() && g.IsShown(Named(name).GameObject), name);
        Assert.Equal(1, Prefs.ReadInt("Haptic", 1));
    }

    [Fact]
    public void ChinaBuild_HidesRestore_AndMovesPrivacyUp()
    {
        var g = Opened(g => g.Publisher.ChinaApp = true);
        Assert.False(g.IsShown(Named("RestoreButton").GameObject));
        // Privacy takes a higher place once Restore is hidden, so the position is checked along
        // with the hiding.
        Assert.Equal(new Vec2(0, 92), Named("PrivacyButton").RectTransform.AnchoredPosition);
    }

    [Fact]
    public void PrivacyButton_OpensThePublishersPrivacySettings()
    {
        var g = Opened();
        g.Click("PrivacyButton");
        Assert.Single(g.Publisher.Calls, "ShowGDPRSettings");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restore_ShowsTheResultPanel_WithTheMatchingMessage(bool restored)
    {
        // The fake publisher's Premium decides the outcome of the restore, and is set before the
        // screen opens.
        var g = Opened(g => g.Publisher.Premium = restored);
        var settings = Objects.FindObjectOfType<Settings>()!;
        Assert.False(g.IsShown(settings.restorePanel));
        g.Click("RestoreButton");
        Assert.Contains("RestorePurchases", g.Publisher.Calls);
        Assert.True(g.IsShown(settings.restorePanel));
        // Exactly one of the two inner panels may show: success for true, failure for false.
        Assert.Equal(restored, g.IsShown(settings.restoreSuccessPanel));
        Assert.Equal(!restored, g.IsShown(settings.restoreFailPanel));
    }

    [Fact]
    public void Restore_WithTheLocalPublisher_ShowsItsResultOnce_AndTheScreenReopensWithoutIt()
    {
        // The folder is not created here, which is why the cleanup first asks whether it exists.
        var dir = Path.Combine(Path.GetTempPath(), "digwall-restore-" + Guid.NewGuid().ToString("N"));
        try
        {
            var g = LaterLaunch();
            var local = new LocalPublisher(new LocalPublisherOptions { DataDirectory = dir, InitDelaySeconds = 0 });
            // Takes the place of the harness's publisher before the settings open. With an init
            // delay of 0, two frames are enough for it to come up.
            PublisherSdk.Service = local;
            local.Start(g.Runtime);
            g.Frames(2);
            g.Click("SettingsButton");
            // A screen just opened takes no press for a moment.
            g.Frames(20);
            var settings = Objects.FindObjectOfType<Settings>()!;

            g.Click("RestoreButton");
            g.Frames(1);
            // This publisher starts with an empty folder, so there is no purchase to restore and
            // the failure panel is the right one.
            Assert.True(g.IsShown(settings.restoreFailPanel));
            Assert.False(local.IsOverlayShown, "the result is shown by the settings panel alone");

            g.Click("CloseSettings");
            g.Frames(20);
            g.Click("SettingsButton");
            g.Frames(1);
            Assert.True(g.IsShown(Screen()));
            // The result panel was left open when the screen closed; reopening must not bring the
            // old result back.
            Assert.False(g.IsShown(settings.restorePanel));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheSettingsButtonAnnouncesIt_AndOpeningTheShopClosesTheScreen()
    {
        var g = LaterLaunch();
        var heard = 0;
        MessageCenter.Instance!.OnSettingsShow += () => heard++;
        g.Frames(1);
        g.Click("SettingsButton");
        g.BetweenPresses();
        Assert.Equal(1, heard);
        Assert.True(g.IsShown(Screen()));
        // Raises the shop's message directly, without opening a shop, so the settings screen has
        // to close by listening to it.
        MessageCenter.Instance.OnShopShow?.Invoke();
        Assert.False(g.IsShown(Screen()));
    }
}
