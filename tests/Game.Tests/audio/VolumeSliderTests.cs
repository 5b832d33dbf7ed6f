/*
 * Moves the volume sliders of the opened settings screen and follows each change to the voices,
 * the stored percentage and the label beside the slider. OpenSettings starts a game, with stored
 * levels if given, and opens the screen by its button. SliderNamed finds a slider by its row, and
 * Latest gives the present volume of a clip's newest voice. Clips have volumes of their own, so
 * tests read a baseline before moving a slider and expect a share of it.
 */
namespace DigWall.Game.Tests.Audio;

public sealed class VolumeSliderTests
{
    /// <summary>
    /// Searches inactive objects too and matches on the parent's name; Single throws unless exactly
    /// one slider sits in that row.
    /// </summary>
    private static Slider SliderNamed(string row) =>
        Objects.FindObjectsOfType<Slider>(includeInactive: true).Single(s => s.Transform.Parent!.Name == row);

    private static string PercentOf(string row) => SliderNamed(row).Transform.Parent!.Find("Percent")!.GetComponent<Label>()!.Text;

    private static AudioGame OpenSettings(Action<PreferenceStore>? prefs = null)
    {
        var a = new AudioGame(prefs: prefs);
        a.Game.Click("SettingsButton");
        // A screen just opened takes no press for a moment.
        a.Game.BetweenPresses();
        return a;
    }

    /// <summary>
    /// Reads VolumeOf, which follows later changes, since a Voice's own Volume stays as it was at
    /// the start.
    /// </summary>
    private float Latest(AudioGame a, string clip) => a.Sound.VolumeOf[a.Sound.Of(clip).Last().Id];

    [Fact]
    public void The_music_slider_turns_the_ambience_down_at_once_and_leaves_the_machine()
    {
        var a = OpenSettings();
        var ambientClip = a.Ambient.Clip!.Name;
        var machineClip = a.Machine.Clip!.Name;
        var ambient = Latest(a, ambientClip);
        var machine = Latest(a, machineClip);

        SliderNamed("MusicVolume").Value = 25;   // as a drag to a quarter would

        // A quarter of the baseline, not a volume of 0.25: the slider scales the clip's own level.
        Assert.Equal(ambient * 0.25f, Latest(a, ambientClip), 4);
        Assert.Equal(machine, Latest(a, machineClip), 4);
        Assert.Equal(25, Prefs.ReadInt(SoundLevels.MusicKey, -1));
        Assert.Equal("25%", PercentOf("MusicVolume"));
    }

    [Fact]
    public void The_effects_slider_reaches_the_machine_and_the_next_click()
    {
        var a = OpenSettings();
        var machineClip = a.Machine.Clip!.Name;
        var machine = Latest(a, machineClip);
        SliderNamed("EffectsVolume").Value = 0;
        Assert.Equal(0f, Latest(a, machineClip));

        // Coming back from zero must give half the baseline, so the machine's own volume has to
        // survive being scaled to nothing.
        SliderNamed("EffectsVolume").Value = 50;
        Assert.Equal(machine * 0.5f, Latest(a, machineClip), 4);
        a.Game.Click("CloseSettings");
        // The closing click is the newest voice, so it must be read before anything else plays.
        // Its own level is not known here, hence only an upper limit of 0.5.
        var click = a.Sound.Played.Last();
        Assert.Equal(a.Ui._button, click.Clip);
        Assert.True(click.Volume <= 0.5f + 1e-4f, $"the click played at {click.Volume}");
    }

    [Fact]
    public void Remembered_levels_apply_from_the_first_frame_and_show_when_the_screen_opens()
    {
        // Stored levels are whole percentages, so 40 becomes a bus volume of 0.4 and a slider
        // value of 40.
        var a = OpenSettings(p => { p.WriteInt(SoundLevels.EffectsKey, 40); p.WriteInt(SoundLevels.MusicKey, 10); });
        Assert.Equal(0.4f, a.Game.Runtime.Audio.BusVolume(AudioBus.Effects), 4);
        Assert.Equal(0.1f, a.Game.Runtime.Audio.BusVolume(AudioBus.Music), 4);
        Assert.Equal(40f, SliderNamed("EffectsVolume").Value);
        Assert.Equal("10%", PercentOf("MusicVolume"));
    }

    [Fact]
    public void The_sound_switch_still_silences_everything_whatever_the_sliders_say()
    {
        var a = OpenSettings(p => { p.WriteInt(SoundLevels.EffectsKey, 100); p.WriteInt(SoundLevels.MusicKey, 100); });
        a.Game.Click("SoundSwitch");
        Assert.False(a.Ambient.IsPlaying);
        Assert.False(a.Machine.IsPlaying);
        // Moving a slider may change the level but must not start a loop that the switch has
        // stopped.
        SliderNamed("MusicVolume").Value = 80;
        Assert.False(a.Ambient.IsPlaying);
    }
}
