/*
 * Tests the generated clips as plain sample data: their lengths, peaks, loudness, loop seams and
 * repeatability. Most tests walk the clips of one shared SoundBank, using Rms for the level of a
 * stretch and Spectrum for the level and frequency content of a whole clip. Loops and one-shots
 * follow different rules at their ends, and IsLoop tells them apart. The last test leaves the bank
 * aside and checks Synth.StartQuietly on a loop built by LoopQuietAt, whose quiet place is known.
 */
namespace DigWall.Game.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Shared by the tests here, so they only read its samples; a change made by one would show up
    /// in the others.
    /// </summary>
    private static readonly SoundBank Bank = SoundBank.Shared;

    public static TheoryData<string, float> Lengths => new()
    {
        { "dig-1", 0.22f }, { "dig-5", 0.22f }, { "scratch-1", 0.28f }, { "scratch-3", 0.28f },
        { "coin-1", 0.45f }, { "coin-4", 0.45f }, { "gem-chime", 1.2f }, { "button-click", 0.05f },
        { "level-up", 1f }, { "lost-fuel", 1.7f }, { "win-fanfare", 1.9f },
        { "machine-loop", SoundBank.MachineLoopSeconds }, { "ambient-loop", SoundBank.AmbientLoopSeconds },
    };

    /// <summary>
    /// Single throws when the name is missing or used twice, so a misnamed clip fails here.
    /// </summary>
    private static AudioClip Named(string name) => Bank.All.Single(c => c.Name == name);

    private static bool IsLoop(AudioClip c) => c == Bank.Machine || c == Bank.Ambient;

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EveryClip_HasItsLength(string name, float seconds)
    {
        var clip = Named(name);
        Assert.Equal(48000, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // For example, 0.22 s at 48,000 frames a second is 10,560 frames.
        Assert.Equal((int)MathF.Round(seconds * 48000), clip.Frames);
    }

    [Fact]
    public void TheBank_HoldsEveryKindTheGameNeeds()
    {
        Assert.Equal(SoundBank.DigVariants, Bank.Dig.Length);
        Assert.Equal(SoundBank.ScratchVariants, Bank.Scratch.Length);
        Assert.True(Bank.Coins.Length >= 3);
        // Lengths names 13 clips. The 3, 1 and 2 stand for the variants between the listed ones
        // (dig-2 to dig-4, scratch-2, coin-2 and coin-3), 19 in all, so adding a clip means
        // changing this sum or the table.
        Assert.Equal(Lengths.Count + 3 + 1 + 2, Bank.All.Count());
        Assert.Equal(Bank.All.Count(), Bank.All.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void EveryClip_IsFinite_AndPeaksAtMinusSixDecibels()
    {
        foreach (var clip in Bank.All)
        {
            var peak = 0f;
            foreach (var x in clip.Samples)
            {
                Assert.True(float.IsFinite(x), $"{clip.Name} has a sample that is not a number");
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            // An amplitude of 0.5 is 20 * log10(0.5), about -6.02 dB of full scale.
            Assert.InRange(peak, 0.5f - 1e-4f, 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void OneShots_StartAndEndOnSilence()
    {
        // Loops are left out because their end runs into their start, so the seam matters there
        // and not silence at both ends.
        foreach (var clip in Bank.All.Where(c => !IsLoop(c)))
        {
            var s = clip.Samples;
            Assert.True(MathF.Abs(s[0]) < 1e-3f, $"{clip.Name} starts with a click");
            Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{clip.Name} ends with a click");
        }
    }

    [Fact]
    public void NoClip_IsHarsh_OrMuchLouderThanTheRest()
    {
        foreach (var clip in Bank.All)
        {
            Assert.True(Spectrum.ShareAbove(clip, 8000) < 0.05, $"{clip.Name} has too much hiss above 8 kHz");
            // With peaks all at 0.5, the RMS level shows how dense a clip is; -28 to -12 dB is an
            // RMS amplitude of about 0.04 to 0.25.
            Assert.InRange(Spectrum.RmsDb(clip), -28, -12);
        }
        // The crunch of a dig is in its upper band, not only in the thump.
        Assert.All(Bank.Dig, c => Assert.InRange(Spectrum.ShareAbove(c, 1000), 0.3, 0.7));
    }

    [Fact]
    public void Loops_JoinWithoutAClick()
    {
        foreach (var clip in new[] { Bank.Machine, Bank.Ambient })
        {
            var s = clip.Samples;
            var mean = 0.0;
            var max = 0f;
            for (var i = 1; i < s.Length; i++)
            {
                var d = MathF.Abs(s[i] - s[i - 1]);
                mean += d;
                max = MathF.Max(max, d);
            }
            mean /= s.Length - 1;
            // On repeating, the last sample is followed by the first, so this is the step heard at
            // the join. It may be at most four times the average step and no larger than the
            // biggest step inside the clip.
            var seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= 4 * mean, $"{clip.Name}: the seam jumps {seam:0.0000}, a step is {mean:0.0000} on average");
            Assert.True(seam <= max);
        }
    }

    [Fact]
    public void Loops_BeginSoftly_SoStartingOneDoesNotClick()
    {
        foreach (var clip in new[] { Bank.Machine, Bank.Ambient })
        {
            var s = clip.Samples;
            Assert.True(MathF.Abs(s[0]) < 0.01f, $"{clip.Name} starts at {s[0]:0.000}");
            // 480 samples are the first 10 ms, which must be quieter than the loop as a whole.
            Assert.True(Rms(s, 0, 480) < Rms(s, 0, s.Length), $"{clip.Name} starts in a loud stretch");
        }
    }

    [Fact]
    public void ADig_IsPercussive_LoudAtOnceAndSoonGone()
    {
        foreach (var clip in Bank.Dig)
        {
            var s = clip.Samples;
            var loudest = 0;
            for (var i = 1; i < s.Length; i++)
                if (MathF.Abs(s[i]) > MathF.Abs(s[loudest])) loudest = i;
            // 0.03 s is 1,440 frames. The first fifth of the clip must then have over ten times
            // the RMS of the last fifth, a fall of more than 20 dB.
            Assert.True(loudest < 48000 * 0.03f, $"{clip.Name} peaks late, at frame {loudest}");
            Assert.True(Rms(s, 0, s.Length / 5) > 10 * Rms(s, s.Length * 4 / 5, s.Length), $"{clip.Name} rings on");
        }
    }

    [Fact]
    public void Variants_Differ_AndABankIsTheSameEveryTime()
    {
        var again = new SoundBank();
        // Pairs clips by position, so the order of the bank has to repeat as well as the names and
        // exact samples.
        foreach (var (a, b) in Bank.All.Zip(again.All))
        {
            Assert.Equal(a.Name, b.Name);
            Assert.True(a.Samples.SequenceEqual(b.Samples), $"{a.Name} came out differently");
        }
        for (var i = 1; i < Bank.Dig.Length; i++) Assert.False(Bank.Dig[i].Samples.SequenceEqual(Bank.Dig[0].Samples));
        Assert.False(Bank.Coins[1].Samples.SequenceEqual(Bank.Coins[0].Samples));
    }

    [Fact]
    public void MakingSounds_LeavesTheGamesRandomSequenceAlone()
    {
        // The first number from a separate generator with the same seed. The bank is built between
        // creating the runtime and its first draw, so any number it took from the runtime's
        // sequence would make the two differ.
        var expected = new System.Random(3).Next();
        var rt = new Runtime(seed: 3);
        _ = new SoundBank();
        Assert.Equal(expected, rt.Random.Next());
    }

    /// <summary>
    /// Covers from up to but not including to; the range must not be empty, as zero divided by zero
    /// gives NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }

    // A loud 440 Hz loop with a quiet stretch (a hundredth as loud) of 0.05 s at the given place.
    private static float[] LoopQuietAt(float quietAt)
    {
        var n = Synth.Frames(0.5f);
        var loop = new float[n];
        int from = Synth.Frames(quietAt), length = Synth.Frames(0.05f);
        for (var i = 0; i < n; i++)
        {
            // Distance from the quiet start, counted round the loop. With 24,000 frames, a start
            // of 22,560 and a length of 2,400, frame 0 is at distance 1,440 and so still quiet,
            // while frame 960 is loud again.
            var quiet = (i - from + n) % n < length;
            loop[i] = (quiet ? 0.01f : 1f) * MathF.Sin(Synth.Tau * 440f * (i + 0.37f) / Synth.Rate);
        }
        return loop;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.47f)] // the quiet stretch runs over the loop's end
    public void StartQuietly_TurnsTheLoopRound_ToBeginInItsQuietStretch(float quietAt)
    {
        var original = LoopQuietAt(quietAt);
        // StartQuietly changes the array in place, so the original is kept for comparison.
        var loop = (float[])original.Clone();
        Synth.StartQuietly(loop);
        var n = loop.Length;
        // Finds how far the loop was turned by looking up its new first sample; the loop below
        // then proves that every sample moved by that same amount, wrapping at the end.
        var shift = Array.IndexOf(original, loop[0]);
        Assert.True(shift > 0);
        for (var i = 0; i < n; i++) Assert.Equal(original[(shift + i) % n], loop[i]);
        var quietFrom = Synth.Frames(quietAt);
        Assert.InRange((shift - quietFrom + n) % n, 0, Synth.Frames(0.05f));
        // The bound is one sample's step of the quiet sine away from zero, about 0.0006 at 48 kHz,
        // so the loop must begin next to a zero crossing as well as in the quiet stretch.
        Assert.True(MathF.Abs(loop[0]) <= 0.01f * MathF.Sin(Synth.Tau * 440f / Synth.Rate) + 1e-6f);
    }
}
