/*
 * Checks the mixer's output sample by sample: fades on stop, pause and volume changes, looping,
 * clip length and the limit on the sum. Most tests play a clip of one constant level, so any
 * change in the output comes from the mixer and not from the sound. Each Render call moves the
 * mixer on, so the order of Play, Render and Stop sets the moment at which a change takes hold.
 */
namespace DigWall.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = 48000;

    /// <summary>
    /// The sample count is seconds times rate, so 0.01 s at 48000 Hz gives 480 frames.
    /// </summary>
    private static AudioClip Constant(double seconds, float level, int rate = Rate) =>
        AudioClip.Create("dc", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate, 1);

    /// <summary>
    /// The buffer is interleaved stereo: frame f has its left sample at 2 * f and its right one at
    /// 2 * f + 1.
    /// </summary>
    private static float[] Render(AudioMixer m, int frames)
    {
        var buf = new float[frames * 2];
        m.Mix(buf);
        return buf;
    }

    /// <summary>
    /// Looks at the left channel only and gives -1 when all of it is silent.
    /// </summary>
    private static int LastNonZeroFrame(float[] stereo)
    {
        for (var i = stereo.Length / 2 - 1; i >= 0; i--)
            if (stereo[2 * i] != 0f) return i;
        return -1;
    }

    [Fact]
    public void A_voice_stopped_while_sounding_fades_out_within_five_to_ten_milliseconds()
    {
        var m = new AudioMixer(Rate);
        var dc = m.Play(Constant(1, 0.9f), 1f, 1f, false);
        Render(m, 1000);
        m.Stop(dc);
        // The voice stops counting as playing at once, although its fade is still to be rendered.
        Assert.False(m.IsPlaying(dc));
        var tail = Render(m, 1000);
        var last = LastNonZeroFrame(tail);
        // At 48000 Hz these bounds are frames 240 and 480.
        Assert.InRange(last / (double)Rate, 0.005, 0.010);
        // It goes down in even steps, never up, and its first sample is still nearly the level it had.
        Assert.InRange(tail[0], 0.85f, 0.9f);
        for (var i = 1; i <= last; i++) Assert.True(tail[2 * i] <= tail[2 * i - 2] + 1e-6f);
        // The faded voice is checked as gone only after Collect.
        m.Collect();
        Assert.Equal(0, m.VoiceCount);
    }

    [Fact]
    public void Cutting_a_loud_voice_never_steps_further_than_the_sound_itself_does()
    {
        // A hard stop of a voice at 0.8 steps by 0.8; faded, it moves by at most 0.8 / fade per sample.
        var m = new AudioMixer(Rate);
        var clip = Constant(1, 0.8f);
        var steps = new List<float>();
        var prev = 0f;
        for (var round = 0; round < 20; round++)
        {
            var v = m.Play(clip, 1f, 1f, false);
            // The growing length moves the cut to a different place in each round.
            var a = Render(m, 500 + round * 37);
            m.Stop(v);
            var b = Render(m, 700);
            // Only left samples are compared, and prev lives across buffers and rounds, so the
            // steps at the cuts themselves are measured too.
            foreach (var x in a.Concat(b).Where((_, i) => i % 2 == 0)) { steps.Add(Math.Abs(x - prev)); prev = x; }
        }
        // Only the onsets (the clip's own first sample) step further.
        var fade = new AudioMixer(Rate).FadeFrames;
        // Each of the 20 rounds starts with one jump from 0 to 0.8; any further large step would
        // come from a cut.
        Assert.Equal(20, steps.Count(s => s > 0.8f / fade + 1e-4f));
    }

    [Fact]
    public void A_paused_voice_fades_out_holds_its_place_and_fades_back_in()
    {
        var m = new AudioMixer(Rate);
        var v = m.Play(Constant(1, 0.5f), 1f, 1f, false);
        Render(m, 100);
        m.Pause(v);
        var held = Render(m, 1000);
        // The second sample from the end is the left one of the last frame.
        Assert.Equal(0f, held[^2]);
        Assert.False(m.IsPlaying(v));
        m.Resume(v);
        var back = Render(m, 1000);
        // A voice resumed without a fade would start at 0.5 here.
        Assert.True(back[0] < 0.1f);
        Assert.Equal(0.5f, back[^2], 4);
        Assert.True(m.IsPlaying(v));
    }

    [Fact]
    public void Volume_and_master_changes_glide_instead_of_jumping()
    {
        var m = new AudioMixer(Rate);
        m.Play(Constant(1, 1f), 1f, 1f, false);
        Render(m, 100);
        m.MasterVolume = 0f;
        var down = Render(m, 1000);
        Assert.True(down[0] > 0.9f);
        // Frame 500 is about 10.4 ms after the change, by which time the glide must have reached
        // zero.
        Assert.Equal(0f, down[2 * 500]);
        var maxStep = down.Where((_, i) => i % 2 == 0).Zip(down.Where((_, i) => i % 2 == 0).Skip(1), (a, b) => Math.Abs(a - b)).Max();
        Assert.True(maxStep <= 1f / m.FadeFrames + 1e-5f, $"step {maxStep}");
    }

    [Fact]
    public void A_looping_voice_wraps_without_a_gap_and_a_one_shot_ends_at_its_length()
    {
        var m = new AudioMixer(Rate);
        var loop = m.Play(Constant(0.01, 0.5f), 1f, 1f, true);
        var one = m.Play(Constant(0.01, 0.25f), 1f, 1f, false);
        var out1 = Render(m, 2000);   // four laps of the loop
        Assert.Equal(0.75f, out1[2 * 100], 4);
        // The one-shot fills frames 0 to 479, so from 480 on only the loop's 0.5 is left, across
        // its wraps at 960, 1440 and 1920.
        Assert.All(Enumerable.Range(480, 1500), f => Assert.Equal(0.5f, out1[2 * f], 4));
        Assert.True(m.IsPlaying(loop));
        Assert.False(m.IsPlaying(one));
    }

    [Theory]
    [InlineData(1f, 24000)]    // a 24 kHz clip at pitch 1 lasts its own length at 48 kHz out
    [InlineData(2f, 48000)]
    [InlineData(0.5f, 48000)]
    public void A_clip_lasts_its_length_over_the_pitch_whatever_its_rate(float pitch, int clipRate)
    {
        var m = new AudioMixer(Rate);
        var clip = Constant(0.1, 0.5f, clipRate);
        m.Play(clip, 1f, pitch, false);
        // One second is longer than the longest case, 0.1 / 0.5 = 0.2 s, so the end of the clip is
        // always in the buffer.
        var out1 = Render(m, Rate);
        var seconds = (LastNonZeroFrame(out1) + 1) / (double)Rate;
        Assert.InRange(seconds, 0.1 / pitch - 0.001, 0.1 / pitch + 0.001);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels_and_the_sum_never_leaves_full_scale()
    {
        var m = new AudioMixer(Rate);
        m.Play(AudioClip.Create("lr", new[] { 0.7f, -0.7f, 0.7f, -0.7f, 0.7f, -0.7f }, Rate, 2), 1f, 1f, true);
        m.Play(AudioClip.Create("lr2", new[] { 0.7f, -0.7f, 0.7f, -0.7f }, Rate, 2), 1f, 1f, true);
        var out1 = Render(m, 10);
        // Both clips hold 0.7 left and -0.7 right in every frame, so the sums of 1.4 and -1.4 must
        // be held at 1 and -1.
        Assert.Equal(1f, out1[2]);
        Assert.Equal(-1f, out1[3]);
    }
}
