/*
 * Checks that a bus volume scales the voices on that bus, both those sounding and those started
 * later, and stays within 0 to 1. Each test gets its own Runtime, whose audio goes to a
 * VolumeBackend that records volumes instead of making sound. Sources start voices through the
 * runtime, and the tests read the volume that arrived by voice number.
 */
namespace DigWall.Engine.Tests.Audio;

public sealed class AudioBusTests : IDisposable
{
    /// <summary>Remembers each voice's latest volume.</summary>
    private sealed class VolumeBackend : IAudioBackend
    {
        /// <summary>
        /// A voice has an entry from Play until Stop, so the keys also answer IsPlaying.
        /// </summary>
        public readonly Dictionary<int, float> Volume = new();
        private int _next;
        public float MasterVolume { get; set; } = 1f;
        /// <summary>
        /// Numbers start at 1 and follow the order of the Play calls; the tests count on this when
        /// they read Volume[1].
        /// </summary>
        public int Play(AudioClip clip, float volume, float pitch, bool loop) { Volume[++_next] = volume; return _next; }
        public void Stop(int voice) => Volume.Remove(voice);
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public bool IsPlaying(int voice) => Volume.ContainsKey(voice);
        /// <summary>
        /// A stopped voice is ignored, as adding it here would make it count as playing again.
        /// </summary>
        public void SetVolume(int voice, float volume) { if (Volume.ContainsKey(voice)) Volume[voice] = volume; }
        public void SetPitch(int voice, float pitch) { }
        public void SetLoop(int voice, bool loop) { }
        public void Update() { }
        public void Dispose() { }
    }

    private readonly Runtime _rt = new(1);
    private readonly VolumeBackend _backend = new();

    public AudioBusTests()
    {
        _ = new HeadlessHost(_rt, 100);
        _rt.Audio.Backend = _backend;
    }

    public void Dispose() => _backend.Dispose();

    private static AudioClip Clip() => AudioClip.Create("tone", new float[1000], 1000, 1);

    private AudioSource Source(AudioBus bus, float volume)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        // Only an explicit Play may start a voice, or the voice numbers would no longer match the
        // order in the test.
        s.PlayOnAwake = false;
        s.Clip = Clip();
        s.Loop = true;
        s.Bus = bus;
        s.Volume = volume;
        return s;
    }

    [Fact]
    public void A_bus_volume_reaches_its_sounding_voices_and_one_shots_at_once_and_only_its_own()
    {
        var music = Source(AudioBus.Music, 0.8f);
        var effects = Source(AudioBus.Effects, 0.5f);
        // This order makes the music voice 1, the effects loop 2 and the one-shot 3.
        music.Play();
        effects.Play();
        effects.PlayOneShot(Clip(), 0.5f);

        _rt.Audio.SetBusVolume(AudioBus.Music, 0.25f);
        _rt.Audio.SetBusVolume(AudioBus.Effects, 0.5f);

        Assert.Equal(0.2f, _backend.Volume[1], 4);     // music loop 0.8 × 0.25
        Assert.Equal(0.25f, _backend.Volume[2], 4);    // effects loop 0.5 × 0.5
        Assert.Equal(0.125f, _backend.Volume[3], 4);   // its one-shot 0.5 × 0.5 × 0.5
    }

    [Fact]
    public void A_voice_started_later_starts_at_its_bus_volume_and_mute_still_silences_it()
    {
        _rt.Audio.SetBusVolume(AudioBus.Effects, 0.4f);
        var s = Source(AudioBus.Effects, 1f);
        s.Play();
        Assert.Equal(0.4f, _backend.Volume[1], 4);
        s.Mute = true;
        // Raising the bus after muting shows that the update keeps the mute: without it the volume
        // would be 1 × 1 = 1.
        _rt.Audio.SetBusVolume(AudioBus.Effects, 1f);
        Assert.Equal(0f, _backend.Volume[1]);
    }

    /// <summary>
    /// NaN has its own case because it passes through an ordinary clamp unchanged; here it must end
    /// as full volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_bus_volume_stays_between_zero_and_one(float given, float kept)
    {
        _rt.Audio.SetBusVolume(AudioBus.Music, given);
        Assert.Equal(kept, _rt.Audio.BusVolume(AudioBus.Music));
    }
}
