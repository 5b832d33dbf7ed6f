/*
 * Drives the interface sounds through UIAudio and through real button clicks, then checks which
 * voices the recording backend received. The machine and ambient loops start with the game and
 * appear in the same record, so tests either filter by Loop or ask for a clip by name. The last
 * test joins the backend's timing with the clip's samples to judge how loud the fanfare still is
 * when a scene change cuts it.
 */
namespace DigWall.Game.Tests.Audio;

public class UIAudioTests
{
    private const string Click = "button-click";

    [Theory]
    [InlineData(UISoundType.Button, "button-click")]
    [InlineData(UISoundType.Upgrade, "level-up")]
    [InlineData(UISoundType.LostFuel, "lost-fuel")]
    [InlineData(UISoundType.Win, "win-fanfare")]
    public void PlaySound_PlaysTheKindsClip_OnlyWhileSoundIsOn(UISoundType type, string clip)
    {
        var a = new AudioGame();
        a.Ui.PlaySound(type);
        var voice = Assert.Single(a.Sound.Played, v => !v.Loop);
        Assert.Equal(clip, voice.Clip.Name);

        a.Ui.SoundOff();
        a.Ui.PlaySound(type);
        // The record keeps finished and earlier voices, so a count that stays at one means the
        // second call added nothing.
        Assert.Single(a.Sound.Played, v => !v.Loop);
    }

    [Fact]
    public void Clips_Overlap_OnTheOneSource()
    {
        var a = new AudioGame();
        a.Ui.PlaySound(UISoundType.Win);
        // The fanfare lasts 1.9 s, so the first is still sounding when the second starts half a
        // second in.
        a.Game.Seconds(0.5);
        a.Ui.PlaySound(UISoundType.Win);
        var wins = a.Sound.Of("win-fanfare");
        Assert.Equal(2, wins.Count);
        Assert.All(wins, v => Assert.True(a.Sound.IsPlaying(v.Id)));
        Assert.Same(a.Ui.GetComponent<AudioSource>(), a.Ui.audioSource);
        Assert.False(a.Ui.audioSource!.Loop);
    }

    [Fact]
    public void EveryTaggedButton_ClicksOnce_EvenOneThatWasHiddenAtStart()
    {
        var a = new AudioGame();
        var gm = a.Game.Manager;
        // The button is hidden at this point, so the search must include inactive objects. The
        // assertion below confirms that it really was hidden.
        var home = Objects.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "HomeButton");
        Assert.False(home.IsActiveAndEnabled);

        a.Game.Click("PlayButton");
        Assert.Single(a.Sound.Of(Click));
        Assert.True(a.Game.IsShown(gm._game));

        a.Game.Click("HomeButton");
        // One more than before: a button hooked up twice would add two.
        Assert.Equal(2, a.Sound.Of(Click).Count);
    }

    [Fact]
    public void AButtonMadeAfterTheFirstFrame_IsSilent()
    {
        var a = new AudioGame();
        var pressed = 0;
        var hud = GameObject.Find("HudCanvas")!.Transform;
        // The button carries the tag and its own handler runs, yet no click sounds: the tag alone,
        // at the time of the press, is not enough.
        var late = UiKit.Button("LateButton", hud, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(100, 60), "Late", UiKit.Blue, () => pressed++);
        Assert.Equal("Button", late.Tag);
        a.Game.Click("LateButton");
        Assert.Equal(1, pressed);
        Assert.Empty(a.Sound.Of(Click));
    }

    [Fact]
    public void WithSoundOff_ButtonsWorkSilently()
    {
        var a = new AudioGame(sound: 0);
        a.Game.Click("PlayButton");
        Assert.True(a.Game.IsShown(a.Game.Manager._game));
        // Nothing at all was played, so the loops did not start either.
        Assert.Empty(a.Sound.Played);
    }

    [Fact]
    public void TheWinFanfare_HasDiedAway_BeforeTheNextLevelLoadsOverIt()
    {
        var a = new AudioGame();
        var gm = a.Game.Manager;
        gm.StartGame();
        gm.FinishLevel();
        var win = a.Sound.Of("win-fanfare").Single();
        // A changed GameManager.Instance is the sign that the next level's scene has replaced this
        // one.
        Assert.True(a.Game.Host.RunUntil(() => GameManager.Instance != gm, maxSeconds: 5), "the next level never loaded");
        a.Game.Frames(2);

        // Reloading the scene takes the interface's source with it; whatever of the clip was left is cut off.
        if (!a.Sound.CutAt.TryGetValue(win.Id, out var cut)) return;
        var s = win.Clip.Samples;
        // Seconds played, times pitch and sample rate, give the frame at which the clip was cut:
        // 1.5 s at pitch 1 and 48 kHz is frame 72000. A fanfare that was never cut has already
        // left the test above.
        var from = (int)((cut - a.Sound.StartedAt[win.Id]) * win.Pitch * win.Clip.SampleRate);
        var rest = 0f;
        for (var i = Math.Max(0, from); i < s.Length; i++) rest = MathF.Max(rest, MathF.Abs(s[i]));
        // 0.005 is a hundredth of the 0.5 peak that SoundBankTests demands, 40 dB below it.
        Assert.True(rest < 0.005f, $"the fanfare is cut off {from / 48000f:0.00} s in, at {rest:0.000}: a click");
    }
}
