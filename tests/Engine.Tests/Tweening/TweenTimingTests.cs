/*
 * Pins down when tweens start, advance, loop and finish. TweenWorld steps a headless runtime, by
 * default at 60 frames a second, and the tests count frames, compare values at known times and
 * watch the callbacks. The tweens work through getter and setter lambdas, so a test can also
 * change the value itself between frames.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenWorld _w = new();

    [Fact]
    public void A_snapped_size_tween_shows_whole_numbers_every_frame_and_ends_exactly_on_the_target()
    {
        var rect = UiObject.Create("Bar", UiObject.CreateCanvas("Canvas").Transform).RectTransform;
        rect.SizeDelta = new Vector2(100, 20);
        var tween = rect.DoSizeDelta(new Vector2(157, 20), 1f).SetEase(Ease.Linear).SetSnapping(true);

        var widths = _w.Record(tween, () => rect.SizeDelta.X);

        Assert.Equal(60, widths.Count);
        Assert.All(widths, x => Assert.Equal(MathF.Round(x), x));
        Assert.Equal(widths.OrderBy(x => x), widths);
        Assert.Equal(157f, widths[^1]);
        // Index 19 is the 20th of 60 frames, a third of the way: 100 + 57 / 3 = 119.
        Assert.Equal(119f, widths[19]);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Progress_comes_from_the_clock_so_frame_rate_and_hitches_do_not_change_the_value()
    {
        float At(double fps, double seconds)
        {
            // Tween.To is given no runtime, yet the tween advances with this new world's host, so
            // the world must be created before the tween.
            var w = new TweenWorld(fps);
            var v = 0f;
            Tween.To(() => v, x => v = x, 100f, 1f);
            w.Host.RunSeconds(seconds);
            return v;
        }

        // Half the time gives 75 rather than 50 because the default ease is not linear. The three
        // rates get there in 30, 15 and 10 frames.
        Assert.Equal(75f, At(60, 0.5), 2);
        Assert.Equal(75f, At(30, 0.5), 2);
        Assert.Equal(75f, At(20, 0.5), 2);

        var w = new TweenWorld();
        var hitch = 0f;
        Tween.To(() => hitch, x => hitch = x, 100f, 1f).SetEase(Ease.Linear);
        // One long frame has to count in full: a quarter of the second gives a quarter of 100.
        w.Host.Step(0.25);
        Assert.Equal(25f, hitch, 3);
    }

    [Fact]
    public void Update_runs_on_every_tick_and_completion_once_after_the_final_value()
    {
        var v = 0f;
        var updates = 0;
        var completions = 0;
        var valueAtCompletion = float.NaN;
        var tween = Tween.To(() => v, x => v = x, 10f, 0.5f)
            .OnUpdate(() => updates++)
            .OnComplete(() => { completions++; valueAtCompletion = v; });

        var frames = _w.Record(tween, () => v).Count;
        // Ten frames past the end would show up a repeated completion or a late update.
        _w.Host.RunFrames(10);

        Assert.Equal(30, frames);
        Assert.Equal(frames, updates);
        Assert.Equal(1, completions);
        Assert.Equal(10f, valueAtCompletion);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _w.Runtime.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.001f)]
    public void A_very_short_tween_completes_on_the_next_update_with_its_final_value_set_first(float duration)
    {
        var v = 1f;
        var seenAtCompletion = new List<float>();
        Tween.To(() => v, x => v = x, 9f, duration).OnComplete(() => seenAtCompletion.Add(v));

        _w.Host.Step();
        // Both durations are shorter than one frame of 1/60 s, so the first step completes the
        // tween; this one shows that completion does not repeat.
        _w.Host.Step();

        Assert.Equal(9f, v);
        Assert.Equal([9f], seenAtCompletion);
    }

    [Fact]
    public void A_zero_length_tween_made_during_update_completes_in_that_same_frame()
    {
        var maker = new GameObject("Maker").AddComponent<TweenMaker>();
        _w.Host.Step();
        Assert.Equal(0, maker.Completions);

        maker.Make = true;
        // The tween is created inside Update, so a single step is enough only if tweens advance
        // after behaviours within the frame.
        _w.Host.Step();

        Assert.Equal(1, maker.Completions);
        Assert.Equal(5f, maker.Value);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var v = 0f;
        var started = false;
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        _w.Host.RunSeconds(0.25);
        Assert.False(started);
        v = 4f;
        _w.Host.RunSeconds(0.75);

        // The clock is at 1.0 s, half a second after the delay ended: 4 + (10 - 4) * 0.5 = 7. A
        // start value read at creation would have given 5.
        Assert.True(started);
        Assert.Equal(7f, v, 2);
        Assert.Equal(4f, ((Tweener<float>)tween).StartValue);
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start_and_restart_loops_run_again()
    {
        float yo = 0f, re = 0f;
        var yoyo = Tween.To(() => yo, x => yo = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var restarts = 0;
        var restart = Tween.To(() => re, x => re = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => restarts++);

        _w.Host.RunSeconds(0.75);
        // At 0.75 s both are half-way through their second pass, the yoyo coming down from 10 and
        // the other climbing from 0 again.
        Assert.Equal(5f, yo, 2);
        Assert.Equal(5f, re, 2);
        _w.Host.RunSeconds(0.5);
        // At 1.25 s the yoyo has been over for a quarter of a second, while the restarting tween
        // is half-way through its third pass.
        Assert.Equal(0f, yo);
        Assert.False(yoyo.IsActive);
        Assert.Equal(5f, re, 2);
        _w.Host.RunSeconds(0.3);
        Assert.Equal(10f, re);
        // Completion is reported for the whole set of loops, not for each pass.
        Assert.Equal(1, restarts);
        Assert.True(restart.IsComplete);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        float real = 0f, game = 0f;
        Tween.To(() => real, x => real = x, 1f, 0.5f).SetUpdate(true);
        Tween.To(() => game, x => game = x, 1f, 0.5f);
        Time.TimeScale = 0f;

        _w.Host.RunSeconds(0.6);

        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
        Time.TimeScale = 1f;
        // The paused tween has used up none of its 0.5 s, so it needs a full run now.
        _w.Host.RunSeconds(0.6);
        Assert.Equal(1f, game);
    }

    private sealed class TweenMaker : Behaviour
    {
        public bool Make;
        public float Value;
        public int Completions;

        protected override void Update()
        {
            if (!Make) return;
            // Cleared before the tween is made, so one request gives one tween.
            Make = false;
            Tween.To(() => Value, v => Value = v, 5f, 0f).OnComplete(() => Completions++);
        }
    }
}
