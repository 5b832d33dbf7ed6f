/*
 * Tests the pooled dig and scratch sounds and the looping machine sound of GameplayAudio in the
 * real main scene. A request passes if sound is on, its type's cool-down has run out and its count
 * is below the limit; it then takes a free pooled source, or a new one. The count is given back
 * after the clip's length, whatever the pitch. Steps moves time by 0.02 s each, and the recording
 * backend shows what reached the sound device.
 */
namespace DigWall.Game.Tests.Audio;

public class GameplayAudioTests
{
    private static int Playing(GameplayAudio audio) => audio._audioSources.Count(s => s.IsPlaying);

    [Fact]
    public void TheFirstFrame_MakesAPoolOfFiveQuietSources()
    {
        var a = new AudioGame();
        var pool = a.Gameplay._audioSources;
        Assert.Equal(5, pool.Count);
        Assert.All(pool, s => Assert.False(s.PlayOnAwake || s.Loop || s.IsPlaying));
        // The machine loop has its own source, so a dig can never take it over.
        Assert.DoesNotContain(a.Machine, pool);
        Assert.Same(a.Gameplay, a.Game.Manager.GameplayAudio);
    }

    [Fact]
    public void TwoDigsInOneStep_PlayOneSound_AndTheCoolDownLastsFiftyMilliseconds()
    {
        var a = new AudioGame();
        var audio = a.Gameplay;
        audio.PlaySound(GameplaySoundType.DigSound);
        audio.PlaySound(GameplaySoundType.DigSound);
        Assert.Equal(1, audio.currentDigSounds);
        Assert.Equal(1, Playing(audio));
        Assert.Equal(0.05f, audio.digSoundTimer, 5);

        // Leaves 0.01 s of the 0.05 s cool-down, so the next request is refused; one more step
        // takes the timer below zero.
        a.Steps(2);   // 0.04 s
        audio.PlaySound(GameplaySoundType.DigSound);
        Assert.Equal(1, audio.currentDigSounds);
        a.Steps(1);   // 0.06 s
        audio.PlaySound(GameplaySoundType.DigSound);
        Assert.Equal(2, audio.currentDigSounds);

        var digs = a.Sound.Played.Where(v => v.Clip.Name.StartsWith("dig-")).ToList();
        Assert.Equal(2, digs.Count);
        Assert.All(digs, v =>
        {
            Assert.Equal(0.5f, v.Volume);
            Assert.InRange(v.Pitch, 1f, 1.3f);
            Assert.False(v.Loop);
        });
    }

    [Fact]
    public void TheTimersKeepFalling_PastZero()
    {
        var a = new AudioGame();
        var before = a.Gameplay.digSoundTimer;
        a.Steps(10);
        // Ten steps of 0.02 s take off 0.2 s, with no stop at zero.
        Assert.Equal(before - 0.2f, a.Gameplay.digSoundTimer, 4);
        Assert.Equal(before - 0.2f, a.Gameplay.scratchSoundTimer, 4);
    }

    [Fact]
    public void FiveCountedDigs_DropFurtherRequests_UntilOneIsReleased()
    {
        var a = new AudioGame();
        var audio = a.Gameplay;
        // One clip of known length replaces the random choice, so the moment each count is
        // released can be worked out.
        audio._digSounds = [AudioGame.Silence("long", 1f)];
        for (var i = 0; i < 5; i++)
        {
            audio.PlaySound(GameplaySoundType.DigSound);
            // Three steps are 0.06 s, just past the cool-down, so only the count limit can refuse
            // a dig. The five start at 0, 0.06, 0.12, 0.18 and 0.24 s.
            a.Steps(3);
        }
        Assert.Equal(5, audio.currentDigSounds);
        audio.PlaySound(GameplaySoundType.DigSound);
        Assert.Equal(5, audio.currentDigSounds);
        Assert.Equal(5, a.Sound.Of("long").Count);

        // The first, started 0.3 s ago, holds its count for the clip's full second.
        a.Steps(34);
        // The first dig is now 0.98 s old, and two more steps make it 1.02 s. The second is then
        // only 0.96 s old, so exactly one count is released.
        Assert.Equal(5, audio.currentDigSounds);
        a.Steps(2);
        Assert.Equal(4, audio.currentDigSounds);
        audio.PlaySound(GameplaySoundType.DigSound);
        Assert.Equal(5, audio.currentDigSounds);
        Assert.Equal(6, a.Sound.Of("long").Count);
    }

    [Fact]
    public void ARaisedPitch_EndsTheSoundEarly_ButTheCountIsHeldForTheClipLength_AndItsStopCutsALaterSound()
    {
        var a = new AudioGame();
        var audio = a.Gameplay;
        audio._digSounds = [AudioGame.Silence("short", 0.3f)];
        audio.PlaySound(GameplaySoundType.DigSound);
        var first = audio._audioSources[0];
        // The top of the random pitch range: the sound lasts 0.3 / 1.3 = 0.23 s.
        first.Pitch = 1.3f;

        a.Steps(13);   // 0.26 s
        Assert.False(first.IsPlaying);
        Assert.Equal(1, audio.currentDigSounds);

        // The next dig takes the same source (the first free one).
        audio.PlaySound(GameplaySoundType.DigSound);
        Assert.True(first.IsPlaying);
        Assert.Equal(1, Playing(audio));
        // The first sound is over but its count is held until 0.3 s, so both are counted while one
        // plays.
        Assert.Equal(2, audio.currentDigSounds);

        a.Steps(3);   // 0.32 s: the first sound's wait ends and stops the source under the second
        Assert.Equal(1, audio.currentDigSounds);
        var second = a.Sound.Of("short")[1];
        // The second sound began at 0.26 s and lasts at least 0.23 s, even at the highest pitch.
        // It would run to 0.49 s or later, so only the stop can have ended it by 0.32 s.
        Assert.False(a.Sound.IsPlaying(second.Id), "the second sound had at least 0.17 s left");
    }

    [Fact]
    public void MoreOverlappingSoundsThanThePool_GrowThePool_AndItStaysGrown()
    {
        var a = new AudioGame();
        var audio = a.Gameplay;
        audio._digSounds = [AudioGame.Silence("dig", 2f)];
        audio._scratchSounds = [AudioGame.Silence("scratch", 2f)];
        for (var i = 0; i < 5; i++)
        {
            audio.PlaySound(GameplaySoundType.DigSound);
            audio.PlaySound(GameplaySoundType.Scratch);
            // Six steps are 0.12 s, which clears both the 0.05 s and the 0.1 s cool-down. All five
            // rounds take 0.6 s, so no 2 s clip ends in between and the sounds pile up.
            a.Steps(6);
        }
        // Five digs and three scratches (the scratch limit) at once.
        Assert.Equal(3, audio.currentScratchSounds);
        Assert.Equal(8, audio._audioSources.Count);
        Assert.Equal(8, Playing(audio));
        Assert.All(audio._audioSources, s => Assert.False(s.Loop));

        // Long enough for the last 2 s wait to end: the counts return to zero, but the added
        // sources stay for reuse.
        a.Game.Seconds(2.5);
        Assert.Equal(0, audio.currentDigSounds);
        Assert.Equal(0, audio.currentScratchSounds);
        Assert.Equal(8, audio._audioSources.Count);
        // The machine's source sits on the same object and is not part of the pool, hence the one
        // taken off.
        Assert.Equal(8, audio.GameObject.GetComponents<AudioSource>().Count - 1);
    }

    [Fact]
    public void Scratches_HaveATenthOfASecondCoolDown_AndAWiderPitch()
    {
        var a = new AudioGame();
        var audio = a.Gameplay;
        audio.PlaySound(GameplaySoundType.Scratch);
        // Leaves 0.02 s of the 0.1 s cool-down, so the second scratch is refused; the third comes
        // at 0.12 s and plays.
        a.Steps(4);   // 0.08 s
        audio.PlaySound(GameplaySoundType.Scratch);
        Assert.Equal(1, audio.currentScratchSounds);
        a.Steps(2);   // 0.12 s
        audio.PlaySound(GameplaySoundType.Scratch);
        Assert.Equal(2, audio.currentScratchSounds);
        var scratches = a.Sound.Played.Where(v => v.Clip.Name.StartsWith("scratch-")).ToList();
        Assert.Equal(2, scratches.Count);
        Assert.All(scratches, v => Assert.InRange(v.Pitch, 1f, 1.5f));
    }

    [Fact]
    public void WithSoundOff_NothingPlays_AndTheMachineStaysStopped_ThoughItsPitchFollows()
    {
        var a = new AudioGame(sound: 0);
        var audio = a.Gameplay;
        a.Steps(5);
        audio.PlaySound(GameplaySoundType.DigSound);
        audio.PlaySound(GameplaySoundType.Scratch);
        // A refused request must not take a count, since no sound would follow to give it back.
        Assert.Equal(0, audio.currentDigSounds);
        Assert.Equal(0, audio.currentScratchSounds);
        Assert.Empty(a.Sound.Played);

        audio.ReplaceJoystick(new FixedDirection(new Vec2(0, -1)));
        a.Steps(1);
        Assert.False(a.Machine.IsPlaying);
        // A full push has length 1, and the waver adds or takes up to 0.1.
        Assert.InRange(a.Machine.Pitch, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(1f, 1f)]
    public void TheMachinePitch_FollowsHowHardThePlayerSteers(float x, float y)
    {
        var a = new AudioGame();
        // The expected pitch is the length of the steering vector: (-0.6, 0.8) gives 1, and (1, 1)
        // gives about 1.41, so the pitch is not capped at 1.
        var push = new Vec2(x, y).Length();
        a.Gameplay.ReplaceJoystick(new FixedDirection(new Vec2(x, y)));
        // Single also proves that the loop was started once; later pitch changes reach this same
        // voice.
        var machine = a.Sound.Of("machine-loop").Single();
        var pitches = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            a.Steps(1);
            Assert.InRange(a.Machine.Pitch, push - 0.1f, push + 0.1f);
            // What the sound device hears, not only the source's setting.
            Assert.Equal(a.Machine.Pitch, machine.Pitch);
            pitches.Add(a.Machine.Pitch);
        }
        // The waver must centre on the push: each sample may be 0.1 off, but the average of 50
        // only 0.03.
        Assert.InRange(pitches.Average(), push - 0.03f, push + 0.03f);
        Assert.True(pitches.Distinct().Count() > 10, "the pitch should waver a little");
        Assert.True(a.Machine.IsPlaying);
    }

    [Fact]
    public void AtFullPush_TheMachineIsHeardOverTheBackground_AndADigOverBoth()
    {
        var a = new AudioGame();
        a.Gameplay.PlaySound(GameplaySoundType.DigSound);
        var dig = a.Sound.Played.Single(v => v.Clip.Name.StartsWith("dig-"));
        var machine = a.Sound.Of("machine-loop").Single();
        var ambient = a.Sound.Of("ambient-loop").Single();

        // As loud as they are played in the scene, at the machine's own pitch (a full push).
        var machineDb = Spectrum.LoudestWeightedDb(machine.Clip, machine.Volume);
        var ambientDb = Spectrum.LoudestWeightedDb(ambient.Clip, ambient.Volume);
        // Only one randomly chosen dig clip was played, so its volume is applied to each clip in
        // the bank and the quietest one has to pass.
        var quietestDig = SoundBank.Shared.Dig.Min(c => Spectrum.LoudestWeightedDb(c, dig.Volume));

        Assert.True(machineDb > ambientDb - 2, $"the machine ({machineDb:0.0} dB) is lost under the background ({ambientDb:0.0} dB)");
        Assert.True(quietestDig > machineDb, $"a dig ({quietestDig:0.0} dB) does not stand out over the machine ({machineDb:0.0} dB)");
    }
}
