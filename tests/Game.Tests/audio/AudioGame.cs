using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Audio;

/// <summary>
/// The real main scene for a returning player (menu shown), with a recording sound backend installed before it
/// builds, and handles on its sound parts.
/// </summary>
internal sealed class AudioGame
{
    public readonly GameHarness Game;
    public readonly RecordingAudioBackend Sound;

    public AudioGame(int sound = 1, int haptic = 1, PlatformKind platform = PlatformKind.Desktop, Action<PreferenceStore>? prefs = null)
    {
        RecordingAudioBackend? backend = null;
        Game = new GameHarness(
            seedPrefs: p =>
            {
                p.WriteInt("Sound", sound);
                p.WriteInt("Haptic", haptic);
                // A returning player gets the menu instead of a run that starts by itself.
                p.WriteInt("First", 1);
                prefs?.Invoke(p);
            },
            setup: rt =>
            {
                rt.Platform.Kind = platform;
                rt.Audio.Backend = backend = new RecordingAudioBackend(rt);
            });
        Sound = backend!;
        // The cool-down timers start at 0 and only a physics step takes them below; the harness's first frame was too short for one.
        Steps(1);
    }

    public GameplayAudio Gameplay => GameObject.Find("GameplaySounds")!.GetComponent<GameplayAudio>()!;

    public UIAudio Ui => Game.Manager.UIAudio!;

    public GameplayHaptic Haptic => Game.Find("Manager").GetComponent<GameplayHaptic>()!;

    public ASMRSwicher Swicher => Game.Find("Manager").GetComponent<ASMRSwicher>()!;

    public AudioSource Machine => Gameplay._machineAudioSource!;

    public AudioSource Ambient => Game.Find("AmbientSounds").GetComponent<AmbientAuidio>()!.audioSource!;

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Game.Host.Step(Clock.FixedStep);
    }

    /// <summary>A silent clip of the given length, for sounds whose length the test controls.</summary>
    public static AudioClip Silence(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 48000)], 48000, 1);
}
