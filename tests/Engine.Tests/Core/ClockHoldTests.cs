/*
 * Checks that named holds stop game time, and what else a hold does and leaves alone: the time
 * scale the game set, its real-time counters and its input. Make builds a runtime with one object
 * and a stepped host; the tests then hold or release through the runtime's clock and measure by
 * running the host. Some tests write through the static Time and Input facades and compare with
 * the runtime's own Clock and Input, so they rely on that runtime being the current one. Muting is
 * tested here too, as it keeps its set value in the same way.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Core;

public class ClockHoldTests
{
    /// <summary>
    /// One frame is already run on return, so first-frame work is not part of what a test measures.
    /// </summary>
    private static (Runtime rt, HeadlessHost host) Make()
    {
        var rt = new Runtime(seed: 1);
        rt.Scenes.Register("S", _ => new GameObject("Thing"));
        rt.LoadFirstScene("S");
        var host = new HeadlessHost(rt);
        host.Step();
        return (rt, host);
    }

    /// <summary>Game seconds that one real second brings.</summary>
    private static double GameSecondOf(Runtime rt, HeadlessHost host)
    {
        var before = rt.Clock.GameTime;
        host.RunSeconds(1);
        return rt.Clock.GameTime - before;
    }

    // Each step begins ("+") or ends ("-") a hold; after each step the game runs only if no hold is left.
    [Theory]
    [InlineData("+Pause +Advert -Pause -Advert")]
    [InlineData("+Advert +Pause -Advert -Pause")]
    [InlineData("+Pause +Dialog -Pause -Dialog")]
    [InlineData("+Dialog +Pause -Dialog -Pause")]
    [InlineData("+Advert -Advert +Pause +Pause -Pause")]
    public void Game_time_runs_only_while_nothing_holds_it(string steps)
    {
        var (rt, host) = Make();
        // Mirrors the clock's holds as a set of names, not a count. In the last row Pause is held
        // twice and released once: the set is then empty, and the clock must agree that time runs
        // again.
        var held = new HashSet<string>();
        foreach (var step in steps.Split(' '))
        {
            var name = step[1..];
            if (step[0] == '+') { rt.Clock.Hold(name); held.Add(name); }
            else { rt.Clock.Release(name); held.Remove(name); }

            Assert.Equal(held.Count > 0, rt.Clock.IsHeld);
            // Held time must be exactly 0, while a running second may be off by a hundredth
            // because it is made of whole frames.
            Assert.InRange(GameSecondOf(rt, host), held.Count > 0 ? 0 : 0.99, held.Count > 0 ? 0 : 1.01);
        }
        Assert.Equal(1f, rt.Clock.TimeScale);
    }

    [Fact]
    public void The_time_scale_the_game_set_is_there_again_when_the_holds_end()
    {
        var (rt, host) = Make();
        Time.TimeScale = 0.5f;
        rt.Clock.Hold("Advert");
        rt.Clock.Hold("Pause");
        Assert.Equal(0f, rt.Clock.EffectiveTimeScale);
        // The rules may change their speed meanwhile; the hold keeps time still and the new speed applies after it.
        Time.TimeScale = 0.25f;
        Assert.Equal(0, GameSecondOf(rt, host));
        rt.Clock.Release("Advert");
        Assert.Equal(0, GameSecondOf(rt, host));
        rt.Clock.Release("Pause");

        Assert.Equal(0.25f, Time.TimeScale);
        Assert.InRange(GameSecondOf(rt, host), 0.24, 0.26);
    }

    [Fact]
    public void Real_time_counters_of_the_game_stand_still_while_it_is_held_and_real_time_goes_on()
    {
        var (rt, host) = Make();
        double running = 0, real = 0;
        // Sums the deltas frame by frame, with 60 default steps making one second. Of the three
        // seconds run below, the held one adds nothing to running, giving 2 against 3 for real.
        void Second()
        {
            for (var i = 0; i < 60; i++)
            {
                host.Step();
                running += Time.RunningDeltaTime;
                real += Time.UnscaledDeltaTime;
            }
        }
        Second();
        rt.Clock.Hold("Pause");
        Second();
        rt.Clock.Release("Pause");
        Time.TimeScale = 0f;
        Second();

        // A time scale of 0 is the game's own choice: its real-time counters still run.
        Assert.InRange(running, 1.99, 2.01);
        Assert.InRange(real, 2.99, 3.01);
    }

    [Fact]
    public void The_game_hears_no_key_no_button_and_no_steering_while_held_but_the_host_input_is_kept()
    {
        var (rt, host) = Make();
        rt.Input.SetSteerAxis(new Vector2(1, 0));
        rt.Input.SetKey(Key.Right, true);
        rt.Input.SetPointer(new Vector2(10, 20), true);
        rt.Clock.Hold("Pause");

        Assert.Equal(Vector2.Zero, Input.SteerAxis);
        Assert.False(Input.GetKey(Key.Right));
        Assert.False(Input.GetKeyDown(Key.Right));
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        // No frame has passed since SetKey, so the press is still new on the runtime's own input,
        // while the static facade hides it.
        Assert.True(rt.Input.GetKeyDown(Key.Right));

        rt.Clock.Release("Pause");
        Assert.Equal(new Vector2(1, 0), Input.SteerAxis);
        Assert.True(Input.GetKey(Key.Right));
        host.Step();
    }

    [Fact]
    public void Muting_keeps_the_master_volume_for_afterwards()
    {
        var (rt, _) = Make();
        rt.Audio.MasterVolume = 0.6f;
        rt.Audio.Muted = true;
        Assert.Equal(0f, rt.Audio.Backend.MasterVolume);
        // A volume set while muted is stored but does not reach the backend until the mute ends,
        // so 0.4 and not 0.6 comes back.
        rt.Audio.MasterVolume = 0.4f;
        Assert.Equal(0f, rt.Audio.Backend.MasterVolume);
        rt.Audio.Muted = false;
        Assert.Equal(0.4f, rt.Audio.Backend.MasterVolume);
    }

    [Fact]
    public void A_hold_needs_a_name()
    {
        var (rt, _) = Make();
        Assert.Throws<ArgumentException>(() => rt.Clock.Hold(""));
        Assert.False(rt.Clock.Release("Nobody"));
    }
}
