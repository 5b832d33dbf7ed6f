/*
 * Plays haptics through a running game and reads back two records: Haptics.Recent, the patterns
 * asked for, and _pad.Rumbles, the motor pulses that reached the controller. Tests usually build
 * the game with Make, call PlayHaptic or end a level, then advance the game's clock with Seconds
 * to pass the cool-down or let later pulses fire. Haptics holds its backend and record statically,
 * and building a game resets both. So the pad is attached after the game is built, and a game's
 * results must be read before the next one is made.
 */
namespace DigWall.Game.Tests.Audio;

public class GameplayHapticTests
{
    private readonly RecordingHapticsBackend _pad = new();

    /// <summary>A game whose runtime rumbles the recording controller.</summary>
    private AudioGame Make(int haptic = 1)
    {
        // Building a game puts the null backend in place, so the pad has to be set after this line
        // or it would be replaced.
        var game = new AudioGame(haptic: haptic);
        Haptics.Backend = _pad;
        return game;
    }

    [Theory]
    [InlineData(HapticType.Win, HapticPattern.Success)]
    [InlineData(HapticType.LostFuel, HapticPattern.RigidImpact)]
    [InlineData(HapticType.Small, HapticPattern.LightImpact)]
    [InlineData(HapticType.Big, HapticPattern.HeavyImpact)]
    public void EachEvent_PlaysItsPattern_WithoutACoolDown(HapticType type, HapticPattern pattern)
    {
        // No time passes between the two calls, so a cool-down started by the first would swallow
        // the second and leave one entry.
        var a = Make();
        a.Haptic.PlayHaptic(type);
        a.Haptic.PlayHaptic(type);
        Assert.Equal([pattern, pattern], Haptics.Recent);
        Assert.True(a.Haptic.hapticTimer <= 0);
    }

    [Fact]
    public void Digs_PickAmongSelectionRigidAndLight()
    {
        var a = Make();
        var seen = new HashSet<HapticPattern>();
        // Each round waits 0.35 s, longer than the 0.3 s cool-down, so all 30 digs play. If the
        // three patterns are equally likely, the chance that one never turns up is about 3 *
        // (2/3)^30, or 1 in 64,000.
        for (var i = 0; i < 30; i++)
        {
            a.Haptic.PlayHaptic(HapticType.Dig);
            Assert.Equal(0.3f, a.Haptic.hapticTimer, 5);
            seen.Add(Haptics.Recent[^1]);
            a.Game.Seconds(0.35);
        }
        Assert.Equal(30, Haptics.Recent.Count);
        Assert.Equal(new HashSet<HapticPattern> { HapticPattern.Selection, HapticPattern.RigidImpact, HapticPattern.LightImpact }, seen);
    }

    [Theory]
    [InlineData(HapticType.Dig)]
    [InlineData(HapticType.Win)]
    [InlineData(HapticType.LostFuel)]
    [InlineData(HapticType.Small)]
    [InlineData(HapticType.Big)]
    public void ADig_SilencesEveryPattern_ForPointThreeSeconds(HapticType next)
    {
        var a = Make();
        a.Haptic.PlayHaptic(HapticType.Dig);
        // At 0.2 s the cool-down has 0.1 s left, so the next call is dropped whatever its type.
        // Another 0.12 s makes 0.32 s, just past the end, and the same call plays.
        a.Game.Seconds(0.2);
        a.Haptic.PlayHaptic(next);
        Assert.Single(Haptics.Recent);
        a.Game.Seconds(0.12);
        a.Haptic.PlayHaptic(next);
        Assert.Equal(2, Haptics.Recent.Count);
    }

    [Fact]
    public void TheCoolDown_KeepsFallingPastZero()
    {
        var a = Make();
        a.Haptic.PlayHaptic(HapticType.Dig);
        a.Game.Seconds(1);
        // 0.3 s less one second is -0.7; the 0.02 either way leaves room for about one frame.
        Assert.InRange(a.Haptic.hapticTimer, -0.72f, -0.68f);
    }

    [Fact]
    public void WithVibrationOff_NothingPlays()
    {
        var a = Make(haptic: 0);
        // The loop includes Dig, the one type that starts a cool-down, so the timer check below
        // has something to catch.
        foreach (var type in Enum.GetValues<HapticType>()) a.Haptic.PlayHaptic(type);
        Assert.Empty(Haptics.Recent);
        Assert.Empty(_pad.Rumbles);
        Assert.True(a.Haptic.hapticTimer <= 0, "a refused dig starts no cool-down");
    }

    [Fact]
    public void Success_RumblesTwice_TimedInRealSeconds()
    {
        var a = Make();
        a.Haptic.PlayHaptic(HapticType.Win);
        Assert.Single(_pad.Rumbles);
        a.Game.Seconds(0.2);
        Assert.Equal(2, _pad.Rumbles.Count);
        var gap = _pad.Rumbles[1].At - _pad.Rumbles[0].At;
        // The second pulse is due 0.11 s after the first but goes out on a frame, so it may come
        // up to one 60 Hz frame late: 0.11 to about 0.127 s.
        Assert.InRange(gap, 0.11, 0.11 + 1 / 60.0 + 1e-6);
        Assert.True(_pad.Rumbles[1].High > _pad.Rumbles[0].High, "the second beat lands harder");
    }

    [Fact]
    public void EveryPattern_IsAShortRumbleWithinTheMotorsRange()
    {
        foreach (var pattern in Enum.GetValues<HapticPattern>())
        {
            var pulses = Haptics.PulsesOf(pattern);
            Assert.NotEmpty(pulses);
            // The first pulse has no delay, so a pattern is felt as soon as it is asked for.
            Assert.Equal(0f, pulses[0].Delay);
            Assert.All(pulses, p =>
            {
                Assert.InRange(p.LowMotor, 0f, 1f);
                Assert.InRange(p.HighMotor, 0f, 1f);
                Assert.InRange(p.Seconds, 0.01f, 0.15f);
                Assert.True(p.LowMotor + p.HighMotor > 0);
            });
        }
        Assert.True(Haptics.PulsesOf(HapticPattern.HeavyImpact)[0].LowMotor > Haptics.PulsesOf(HapticPattern.LightImpact)[0].LowMotor);
    }

    [Fact]
    public void WithoutAController_PatternsAreRecorded_ButNothingRumbles()
    {
        // The controller of an earlier game is that game's: the next one starts without any.
        Make();
        var a = new AudioGame();
        Assert.Same(NullHapticsBackend.Instance, Haptics.Backend);
        a.Haptic.PlayHaptic(HapticType.Win);
        // Long enough for both beats of Success, so an empty rumble list cannot just mean it was
        // read too early.
        a.Game.Seconds(0.3);
        Assert.Equal([HapticPattern.Success], Haptics.Recent);
        Assert.Empty(_pad.Rumbles);
    }

    [Fact]
    public void TheRecord_BelongsToOneGame()
    {
        var first = Make();
        first.Haptic.PlayHaptic(HapticType.Big);
        Assert.Single(Haptics.Recent);
        var second = Make();
        Assert.Empty(Haptics.Recent);
        second.Haptic.PlayHaptic(HapticType.Small);
        Assert.Equal([HapticPattern.LightImpact], Haptics.Recent);
    }

    [Fact]
    public void TheGamesEnds_VibrateWithTheirSounds()
    {
        var a = Make();
        var gm = a.Game.Manager;
        gm.StartGame();
        gm.FinishLevel();
        Assert.Equal([HapticPattern.Success], Haptics.Recent);
        Assert.Single(a.Sound.Of("win-fanfare"));

        // The first game's checks come before this line because building the second empties the
        // shared record; that is why only RigidImpact is expected afterwards.
        var b = Make();
        b.Game.Manager.StartGame();
        b.Game.Manager.OilLostNoRV();
        Assert.Equal([HapticPattern.RigidImpact], Haptics.Recent);
        Assert.Single(b.Sound.Of("lost-fuel"));
    }
}
