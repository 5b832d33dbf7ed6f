/*
 * Checks how long sounds count as playing, by running simulated time through a headless host and
 * reading IsPlaying or the silent backend's voice count. Each test gets its own runtime and host,
 * because xUnit builds a new instance of the class per test case. Source makes the speaker, Clip
 * the sound data, and the host moves time forward. Expected ends are bracketed by a check just
 * before and one just after, so small frame rounding does not matter.
 */
namespace DigWall.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly Runtime _rt = new(1);
    private readonly HeadlessHost _host;

    public AudioSourceTests() => _host = new HeadlessHost(_rt, 100);

    /// <summary>
    /// The array holds interleaved samples, so its size is frames times channels: 0.5 s of stereo
    /// at rate 1000 is 500 frames in 1000 floats.
    /// </summary>
    private static AudioClip Clip(float seconds, int channels = 1, int rate = 1000) =>
        AudioClip.Create("tone", new float[(int)(seconds * rate) * channels], rate, channels);

    /// <summary>
    /// The object is inactive while it is set up, so PlayOnAwake and Clip are in place before the
    /// component is first enabled. On an active object that moment would pass before they were set.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var go = new GameObject("Speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        go.SetActive(true);
        return s;
    }

    [Theory]
    [InlineData(1f, 0.99, 1.01)]
    [InlineData(2f, 0.49, 0.51)]
    [InlineData(0.5f, 1.99, 2.01)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, double stillPlaying, double ended)
    {
        var s = Source(Clip(1f));
        s.Pitch = pitch;
        s.Play();
        _host.RunSeconds(stillPlaying);
        Assert.True(s.IsPlaying);
        _host.RunSeconds(ended - stillPlaying);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_a_pitch_change_midway_counts_from_there()
    {
        var loop = Source(Clip(0.5f));
        loop.Loop = true;
        loop.Play();
        _host.RunSeconds(3);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);

        var s = Source(Clip(1f));
        s.Play();
        _host.RunSeconds(0.5);
        s.Pitch = 0.5f;   // the remaining half second of clip now takes a second
        _host.RunSeconds(0.95);
        Assert.True(s.IsPlaying);
        _host.RunSeconds(0.1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_stop_stops_them_all()
    {
        var s = Source(Clip(0.2f));
        s.PlayOneShot(Clip(1f));
        _host.RunSeconds(0.5);
        s.PlayOneShot(Clip(1f));
        s.Play();
        var backend = (SilentAudioBackend)_rt.Audio.Backend;
        Assert.Equal(3, backend.VoiceCount);
        _host.RunSeconds(0.6);   // the first shot and the clip are over, the second shot is not
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_plays_when_first_enabled_only_and_disabling_stops()
    {
        var s = Source(Clip(10f), playOnAwake: true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_paused_clip_holds_its_place()
    {
        var s = Source(Clip(1f));
        s.Play();
        _host.RunSeconds(0.6);
        s.Pause();
        Assert.False(s.IsPlaying);
        // The pause must not use up clip time: 0.6 s before it plus 0.35 s after it is 0.95 s of a
        // 1 s clip, and the last 0.1 s passes the end.
        _host.RunSeconds(5);
        s.UnPause();
        _host.RunSeconds(0.35);
        Assert.True(s.IsPlaying);
        _host.RunSeconds(0.1);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(3, 1000)]
    [InlineData(1, 10)]
    public void Clips_refuse_data_that_cannot_be_a_sound(int channels, int rate)
    {
        // 30 samples divide evenly by both channel counts, so the array length is not what gets
        // refused.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[30], rate, channels));
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Adopt("bad", new float[30], rate, channels));
    }

    [Fact]
    public void A_stereo_clip_lasts_its_frames_over_the_rate()
    {
        Assert.Equal(0.5f, Clip(0.5f, channels: 2).Length, 3);
    }
}
