/*
 * Builds tween sequences and plays them on a simulated host, checking the order and time of their
 * parts, killing, looping and the rules for adding parts. Time passes only through RunSeconds and
 * Step, so a sequence can be set up completely before its first frame. Callbacks record events or
 * raise counters, which are compared after the run.
 */
namespace DigWall.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// 50 frames per second make a frame 0.02 seconds long, which is the tolerance in
    /// AssertWithinAFrame, so change both together.
    /// </summary>
    private readonly TweenWorld _w = new(fps: 50);

    [Fact]
    public void Parts_play_in_order_with_joins_intervals_and_callbacks_in_their_places()
    {
        float x = 0f, y = 0f;
        var events = new List<(string What, double At)>();
        void Mark(string what) => events.Add((what, _w.Now));
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => Mark("a")))
            .Append(Tween.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("b")))
            .Join(Tween.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("c")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("callback"))
            .OnComplete(() => Mark("sequence"));

        // Join runs its part alongside the one before it and adds no time here: 1 + 0.5 + 0.25 =
        // 1.75. The callback takes no time either.
        Assert.Equal(1.75f, seq.Duration, 4);
        // 1.3 seconds is 0.3 into the joined pair of 0.5 seconds, or 60 percent. So x has gone
        // from 10 down to 4 and y from 0 up to 0.6.
        _w.Host.RunSeconds(1.3);
        // The second part starts from where the first left the value.
        Assert.Equal(4f, x, 2);
        Assert.Equal(0.6f, y, 2);

        _w.Host.RunSeconds(1);

        Assert.Equal(["a", "b", "c", "callback", "sequence"], events.Select(e => e.What));
        AssertWithinAFrame(1.0, events[0].At);
        AssertWithinAFrame(1.5, events[1].At);
        AssertWithinAFrame(1.5, events[2].At);
        AssertWithinAFrame(1.75, events[3].At);
        // The callback sits at the very end, so the sequence completes in the same frame, right
        // after it.
        Assert.Equal(events[3].At, events[4].At);
        Assert.Equal(0f, x);
        Assert.Equal(1f, y);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_parts_and_kill_with_complete_finishes_them()
    {
        float x = 0f, y = 0f;
        var calls = 0;
        var stopped = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 10f, 1f))
            .AppendCallback(() => calls++);
        var finished = Tween.Sequence()
            .Append(Tween.To(() => y, v => y = v, 10f, 1f))
            .AppendCallback(() => calls += 10);
        // Both sequences are stopped well before their callbacks are due at 1 second.
        _w.Host.RunSeconds(0.4);
        var xAtKill = x;

        stopped.Kill();
        finished.Kill(complete: true);
        _w.Host.RunSeconds(1);

        Assert.Equal(xAtKill, x);
        Assert.Equal(10f, y);
        // The two callbacks add different amounts, so 10 shows that completing ran its callback
        // once and that the plain kill ran none.
        Assert.Equal(10, calls);
        Assert.Equal(0, _w.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_each_loop()
    {
        var x = 0f;
        var beats = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f))
            .AppendCallback(() => beats++)
            .SetLoops(3);

        // Three loops of 0.2 seconds take 0.6, so one second is enough to finish and to reveal a
        // loop too many.
        _w.Host.RunSeconds(1);

        Assert.Equal(3, beats);
        Assert.True(seq.IsComplete);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Only_fresh_tweens_can_join_and_a_started_sequence_is_closed()
    {
        var v = 0f;
        var running = Tween.To(() => v, x => v = x, 1f, 1f);
        // One frame starts the tween, and from then on no sequence may take it in.
        _w.Host.Step();
        var seq = Tween.Sequence();

        Assert.Throws<InvalidOperationException>(() => seq.Append(running));
        var fresh = Tween.To(() => v, x => v = x, 2f, 1f);
        seq.Append(fresh);
        // This tween has not run yet, but it already belongs to seq, and a tween can be part of
        // one sequence only.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(fresh));
        // The first frame starts the sequence, after which nothing more can be added, not even an
        // interval.
        _w.Host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    // Events happen in the first frame that reaches their time.
    private static void AssertWithinAFrame(double expected, double actual) => Assert.InRange(actual, expected - 1e-6, expected + 0.02 + 1e-6);
}
