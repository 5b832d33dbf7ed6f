/*
 * Checks the ways in which a tween ends early: by its own Kill, by target, by KillAll, through the
 * destruction of its object and through a setter that throws. Each test runs the simulated host on
 * after the stop, or compares the active count, to show that nothing keeps moving. LogCapture,
 * borrowed from the storage tests, shows whether a stop was silent or logged.
 */
using System.Numerics;
using DigWall.Engine.Tests.Storage;

namespace DigWall.Engine.Tests.Tweening;

public class TweenKillTests
{
    private readonly TweenWorld _w = new();

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end_once()
    {
        float a = 0f, b = 0f;
        int aDone = 0, bDone = 0;
        var ta = Tween.To(() => a, x => a = x, 10f, 1f).OnComplete(() => aDone++);
        var tb = Tween.To(() => b, x => b = x, 10f, 1f).OnComplete(() => bDone++);
        _w.Host.RunSeconds(0.5);
        var aAtKill = a;

        ta.Kill();
        tb.Kill(complete: true);
        // The second call meets a tween that is already finished and must do nothing, which is why
        // bDone stays at 1.
        tb.Kill(complete: true);
        _w.Host.RunSeconds(1);

        Assert.Equal(aAtKill, a);
        // The range is wide because no easing is set here; it only shows that the tween was
        // stopped somewhere on its way.
        Assert.InRange(a, 1f, 9f);
        Assert.Equal(0, aDone);
        Assert.Equal(10f, b);
        Assert.Equal(1, bDone);
        Assert.False(ta.IsActive || tb.IsActive);
        Assert.False(ta.IsComplete);
        Assert.True(tb.IsComplete);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var one = new GameObject("One").Transform;
        var two = new GameObject("Two").Transform;
        one.DoScale(2f, 1f);
        one.DoLocalMove(new Vector3(5, 0, 0), 1f);
        var other = two.DoScale(3f, 1f);

        // Kill returns the number of tweens it stopped, here the scale and the move of the first
        // object.
        Assert.Equal(2, Tween.Kill(one));
        Assert.False(_w.Runtime.Tweens.IsTweening(one));
        Assert.True(_w.Runtime.Tweens.IsTweening(two));

        _w.Host.RunSeconds(1.1);
        // The kill came before any frame had run, so the scale still has its starting value.
        Assert.Equal(Vector3.One, one.LocalScale);
        Assert.Equal(new Vector3(3f), two.LocalScale);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void Kill_all_with_complete_finishes_every_tween()
    {
        var values = new float[3];
        var done = 0;
        for (var i = 0; i < values.Length; i++)
        {
            // The loop variable is shared by all the lambdas and ends at 3, past the end of the
            // array, so each tween needs its own copy.
            var k = i;
            Tween.To(() => values[k], x => values[k] = x, 1f + k, 5f).OnComplete(() => done++);
        }

        // No frame has run yet, so the end values 1, 2 and 3 come entirely from completing the
        // tweens.
        Assert.Equal(3, Tween.KillAll(complete: true));

        Assert.Equal([1f, 2f, 3f], values);
        Assert.Equal(3, done);
        Assert.Equal(0, _w.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var go = new GameObject("Coin");
        var updates = 0;
        var completed = false;
        var tween = go.Transform.DoScale(2f, 1f).OnUpdate(() => updates++).OnComplete(() => completed = true);
        using var log = new LogCapture();

        _w.Host.RunSeconds(0.2);
        Objects.Destroy(go);
        _w.Host.RunSeconds(1.5);

        // About 12 updates in 0.2 seconds correspond to 60 frames per second, give or take one.
        // Had the tween outlived its object, the following 1.5 seconds would have added many more.
        Assert.InRange(updates, 11, 13);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_and_only_its_tween_stops()
    {
        var ok = 0f;
        // This setter throws whenever it is called, so a tween that went on after the first
        // failure would log again in the next frame and break the check for a single entry.
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tween.To(() => ok, x => ok = x, 1f, 0.5f);
        using var log = new LogCapture();

        _w.Host.RunSeconds(0.6);

        Assert.Single(log.Of(LogKind.Exception), m => m.Contains("setter broke"));
        Assert.False(bad.IsActive);
        // The second tween reached its end, so the exception did not interrupt the update of the
        // others.
        Assert.Equal(1f, ok);
    }
}
