namespace DigWall.Game;

/// <summary>
/// The player's two volume sliders, in whole percent: effects (digging, coins, the machine, the interface) and
/// music/ambience. Remembered in the preferences and applied to the engine's buses; the sound switch mutes all
/// of it regardless.
/// </summary>
public static class SoundLevels
{
    public const string EffectsKey = "EffectsVolume", MusicKey = "MusicVolume";

    public static int Percent(AudioBus bus) => Math.Clamp(Prefs.ReadInt(Key(bus), 100), 0, 100);

    /// <summary>Remembers a slider's value and applies it at once.</summary>
    public static void Set(AudioBus bus, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        Prefs.WriteInt(Key(bus), percent);
        Runtime.Current.Audio.SetBusVolume(bus, percent / 100f);
    }

    /// <summary>Applies both remembered values (at start).</summary>
    public static void ApplyRemembered()
    {
        foreach (var bus in new[] { AudioBus.Effects, AudioBus.Music })
            Runtime.Current.Audio.SetBusVolume(bus, Percent(bus) / 100f);
    }

    private static string Key(AudioBus bus) => bus == AudioBus.Music ? MusicKey : EffectsKey;
}
