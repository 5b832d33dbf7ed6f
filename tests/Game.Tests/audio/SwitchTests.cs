/*
 * Checks how the sound and vibration switches reach the components that make sound and rumble,
 * both from stored values at launch and through SwichSound and SwichHaptic during play. AudioGame
 * starts a game with the given store and platform. The tests then compare the canPlay flags, which
 * gate new sounds and haptics, with the state of the machine and ambient loops and the voices kept
 * by the recording backend. Turning sound off stops the loops, while a one-shot already started
 * plays on.
 */
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Audio;

public class SwitchTests
{
    /// <summary>
    /// Only a stored 1 counts as on, so 7 leaves sound off. On Android vibration stays off even
    /// with a stored 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, PlatformKind.Desktop, true, true)]
    [InlineData(0, 1, PlatformKind.Desktop, false, true)]
    [InlineData(1, 0, PlatformKind.Desktop, true, false)]
    [InlineData(0, 0, PlatformKind.Desktop, false, false)]
    [InlineData(1, 1, PlatformKind.Android, true, false)]
    [InlineData(7, 1, PlatformKind.Desktop, false, true)]
    public void PersistedSwitches_AreApplied_OnTheFirstFrame(int sound, int haptic, PlatformKind platform, bool soundOn, bool hapticOn)
    {
        var a = new AudioGame(sound, haptic, platform);
        Assert.Equal(soundOn, a.Gameplay.canPlay);
        Assert.Equal(soundOn, a.Ui.canPlay);
        Assert.Equal(soundOn, a.Machine.IsPlaying);
        Assert.Equal(soundOn, a.Ambient.IsPlaying);
        Assert.Equal(hapticOn, a.Haptic.canPlay);
        // The switch only applies the store; it never writes it.
        Assert.Equal(sound, Prefs.ReadInt("Sound", -1));
        Assert.Equal(haptic, Prefs.ReadInt("Haptic", -1));
    }

    [Fact]
    public void AFreshStore_StartsWithSoundAndVibrationOn()
    {
        // Built on GameHarness directly so that no switch value is stored first; the missing key
        // must then count as on.
        var g = new GameHarness(setup: rt => rt.Audio.Backend = new RecordingAudioBackend(rt));
        var gm = g.Manager;
        Assert.False(Prefs.HasKey("Sound"));
        Assert.True(gm.UIAudio!.canPlay);
        Assert.True(gm.GetComponent<GameplayHaptic>()!.canPlay);
        Assert.True(GameObject.Find("GameplaySounds")!.GetComponent<GameplayAudio>()!.canPlay);
    }

    [Fact]
    public void SwichSound_Off_StopsTheLoops_AndBlocksNewSounds_ButLetsAPlayingClipFinish()
    {
        var a = new AudioGame();
        // Started before the switch goes off, so that a clip already sounding can be told apart
        // from new ones, which are refused.
        a.Ui.PlaySound(UISoundType.Win);
        var win = a.Sound.Of("win-fanfare").Single();

        a.Swicher.SwichSound(false);

        Assert.False(a.Machine.IsPlaying);
        Assert.False(a.Ambient.IsPlaying);
        Assert.True(a.Sound.IsPlaying(win.Id));
        a.Ui.PlaySound(UISoundType.LostFuel);
        a.Gameplay.PlaySound(GameplaySoundType.DigSound);
        Assert.Empty(a.Sound.Of("lost-fuel"));
        // A refused dig must not be counted as a sounding one.
        Assert.Equal(0, a.Gameplay.currentDigSounds);

        a.Swicher.SwichSound(true);
        Assert.True(a.Machine.IsPlaying);
        Assert.True(a.Ambient.IsPlaying);
        a.Ui.PlaySound(UISoundType.LostFuel);
        // Exactly one voice: the request refused while sound was off was dropped, not saved up for
        // later.
        Assert.Single(a.Sound.Of("lost-fuel"));
    }

    [Fact]
    public void SwichSound_On_RestartsTheMachineIdle()
    {
        var a = new AudioGame();
        // Steers the machine for two steps first, so that the zero pitch checked after the restart
        // is not merely the state it was left in at launch.
        a.Gameplay.ReplaceJoystick(new FixedDirection(new Vec2(1, 0)));
        a.Steps(2);
        a.Swicher.SwichSound(false);
        a.Swicher.SwichSound(true);
        Assert.Equal(0f, a.Machine.Pitch);
        // One voice from launch and one from the restart: switching on starts a new voice instead
        // of resuming the old one.
        Assert.Equal(2, a.Sound.Of("machine-loop").Count);
        Assert.True(a.Sound.Of("machine-loop")[^1].Loop);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Android, false)]
    public void SwichHaptic_On_IsRefusedOnAndroid(PlatformKind platform, bool expected)
    {
        // Vibration starts off on both platforms, so a later true can only come from SwichHaptic.
        var a = new AudioGame(haptic: 0, platform: platform);
        Assert.False(a.Haptic.canPlay);
        a.Swicher.SwichHaptic(true);
        Assert.Equal(expected, a.Haptic.canPlay);
        a.Haptic.PlayHaptic(HapticType.Big);
        Assert.Equal(expected ? 1 : 0, Haptics.Recent.Count);
        a.Swicher.SwichHaptic(false);
        Assert.False(a.Haptic.canPlay);
    }

    [Fact]
    public void AListedObjectWithoutASoundComponent_IsReported_AndTheOthersStillSwitch()
    {
        var a = new AudioGame();
        var stray = new GameObject("Stray");
        var sw = a.Swicher;
        // The stray goes first, so if the switch gave up on reaching it, the real sound objects
        // behind it would stay on and fail the checks below.
        sw.soundObjects = [stray, .. sw.soundObjects];
        var warnings = new List<string>();
        void OnLog(string message, string stackTrace, LogKind kind)
        {
            if (kind == LogKind.Warning) warnings.Add(message);
        }
        // The log event is static and outlives this test, so the handler is removed in the finally
        // block even when SwichSound throws.
        Debug.LogMessageReceived += OwnLog.Only(OnLog);
        try { sw.SwichSound(false); }
        finally { Debug.LogMessageReceived -= OwnLog.Drop(OnLog); }
        Assert.Contains(warnings, w => w.Contains("\"Stray\"") && w.Contains("no sound component"));
        Assert.False(a.Gameplay.canPlay);
        Assert.False(a.Ui.canPlay);
        Assert.False(a.Ambient.IsPlaying);
    }
}
