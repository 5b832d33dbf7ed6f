/*
 * Checks when routines start, resume and end, and how invoking by name behaves beside them. Make
 * puts one Host behaviour in a scene and runs a frame. Tests start iterators on that behaviour and
 * move time with the headless host, then read IsRunning, the call counter or the log. Log entries
 * carry the frame number, so they show in which frame a routine resumed as well as the order.
 */
namespace DigWall.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;

        public void Ping() => Calls++;

        /// <summary>
        /// Writes entries such as "end@5", with the frame in which the call was made.
        /// </summary>
        public void Note(string s) => Log.Add($"{s}@{Time.FrameCount}");
    }

    private static (Runtime rt, HeadlessHost host, Host h) Make()
    {
        var rt = new Runtime(seed: 3);
        Host? h = null;
        rt.Scenes.Register("S", _ => h = new GameObject("H").AddComponent<Host>());
        rt.LoadFirstScene("S");
        var host = new HeadlessHost(rt);
        // Frame 1 is used up here, so whatever a test starts right after Make is logged as frame 1
        // and its first step is frame 2.
        host.Step();
        return (rt, host, h!);
    }

    private static IEnumerator<Wait> Seconds(Host h, float s, bool real)
    {
        h.Note("begin");
        yield return real ? Wait.RealSeconds(s) : Wait.Seconds(s);
        h.Note("end");
    }

    [Fact]
    public void RunsAtOnceUpToFirstWait()
    {
        var (_, _, h) = Make();
        h.StartRoutine(Seconds(h, 1f, real: false));
        Assert.Equal(new[] { "begin@1" }, h.Log);
    }

    [Fact]
    public void GameSeconds_FollowTimeScale_RealSecondsDoNot()
    {
        var (rt, host, h) = Make();
        rt.Clock.TimeScale = 0.5f;
        var game = h.StartRoutine(Seconds(h, 1f, real: false));
        var real = h.StartRoutine(Seconds(h, 1f, real: true));
        // At half speed 1.05 real seconds are 0.525 game seconds, so only the real wait is over.
        // After another second the game wait has had 1.025.
        host.RunSeconds(1.05);
        Assert.False(real.IsRunning);
        Assert.True(game.IsRunning);
        host.RunSeconds(1.0);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void DeltaCap_SlowsGameTimeOnLongFrames_NotRealTime()
    {
        var (rt, host, h) = Make();
        rt.Clock.MaximumDeltaTime = 0.06f;
        var game = h.StartRoutine(Seconds(h, 0.5f, real: false));
        var real = h.StartRoutine(Seconds(h, 0.5f, real: true));
        for (var i = 0; i < 5; i++) host.Step(0.2);
        // Five 0.2 s frames: 1 s real but only 5 x 0.06 = 0.3 s of game time.
        Assert.False(real.IsRunning);
        Assert.True(game.IsRunning);
        // The upper bound leaves room for the short frame that Make ran before the 0.3 s.
        Assert.InRange(Time.TimeSinceStart, 0.3f, 0.32f);
    }

    [Fact]
    public void PhysicsStepWaits_ResumeOncePerStep()
    {
        var (_, host, h) = Make();
        var steps = 0;
        IEnumerator<Wait> Count()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                steps++;
            }
        }
        h.StartRoutine(Count());
        host.RunSeconds(1.0);
        // Physics steps are 0.02 s apart, so one second holds 50, give or take one at the edges.
        Assert.InRange(steps, 49, 51);
    }

    [Fact]
    public void UntilAndWhile_TestOncePerFrame()
    {
        var (_, host, h) = Make();
        var flag = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Until(() => flag);
            h.Note("until");
            yield return Wait.While(() => flag);
            h.Note("while");
        }
        h.StartRoutine(Body());
        // Make ran frame 1 and these are frames 2 to 4, so the flag set afterwards is noticed in
        // frame 5. Two idle frames later, clearing it is noticed in frame 8.
        host.RunFrames(3);
        Assert.Empty(h.Log);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "until@5" }, h.Log);
        host.RunFrames(2);
        flag = false;
        host.Step();
        Assert.Equal("while@8", h.Log[^1]);
    }

    [Fact]
    public void NestedRoutine_RunsToEndBeforeParentResumes()
    {
        var (_, host, h) = Make();
        IEnumerator<Wait> Inner()
        {
            h.Note("inner-start");
            yield return Wait.NextFrame;
            h.Note("inner-end");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            h.Note("outer");
        }
        h.StartRoutine(Outer());
        host.RunFrames(2);
        // The inner routine starts within StartRoutine, and the outer one resumes in the same
        // frame in which the inner ends, without losing a frame.
        Assert.Equal(new[] { "inner-start@1", "inner-end@2", "outer@2" }, h.Log);
    }

    [Fact]
    public void StopOne_StopAll_AndRoutinesDieWithTheirObject()
    {
        var (_, host, h) = Make();
        var a = h.StartRoutine(Seconds(h, 0.1f, false));
        var b = h.StartRoutine(Seconds(h, 0.1f, false));
        h.StopRoutine(a);
        host.RunSeconds(0.2);
        Assert.False(a.IsRunning);
        // The single end is b's. The count stays at 1 through the rest of the test, which shows
        // that none of the later routines reached their end.
        Assert.Single(h.Log, s => s.StartsWith("end"));

        var c = h.StartRoutine(Seconds(h, 0.1f, false));
        h.StopAllRoutines();
        host.RunSeconds(0.2);
        Assert.Single(h.Log, s => s.StartsWith("end"));

        var d = h.StartRoutine(Seconds(h, 0.1f, false));
        // Deactivating the object ends its routines at once, and activating it again does not
        // bring them back. Disabling just the behaviour lets them finish, as the next test shows.
        h.GameObject.SetActive(false);
        Assert.False(d.IsRunning);
        h.GameObject.SetActive(true);
        var e = h.StartRoutine(Seconds(h, 0.1f, false));
        Objects.Destroy(h.GameObject);
        host.RunSeconds(0.2);
        Assert.False(e.IsRunning);
        Assert.Single(h.Log, s => s.StartsWith("end"));
        Assert.False(b.IsRunning || c.IsRunning);
    }

    [Fact]
    public void DisablingOnlyTheBehaviour_KeepsItsRoutines()
    {
        var (_, host, h) = Make();
        var r = h.StartRoutine(Seconds(h, 0.1f, false));
        h.Enabled = false;
        host.RunSeconds(0.2);
        Assert.False(r.IsRunning);
        Assert.Contains(h.Log, s => s.StartsWith("end"));
    }

    [Fact]
    public void Invoke_CallsByNameAfterDelay_CancelStopsIt_UnknownNameFailsLoudly()
    {
        var (_, host, h) = Make();
        h.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        host.RunSeconds(0.45);
        Assert.Equal(0, h.Calls);
        host.RunSeconds(0.1);
        Assert.Equal(1, h.Calls);
        Assert.False(h.IsInvoking(nameof(Host.Ping)));

        h.Invoke(nameof(Host.Ping), 0.2f);
        h.Invoke(nameof(Host.Ping), 0.3f);
        var r = h.StartRoutine(Seconds(h, 0.1f, false));
        // Drops both pending calls to Ping, so Calls stays at 1, but leaves the routine started
        // beside them to finish.
        h.CancelInvoke();
        host.RunSeconds(0.5);
        Assert.Equal(1, h.Calls);
        Assert.False(r.IsRunning);
        Assert.Contains(h.Log, s => s.StartsWith("end"));

        // The name is looked up when Invoke is called, so a wrong one throws here and not a second
        // later.
        Assert.Throws<MissingMethodException>(() => h.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void ExceptionInRoutine_IsLoggedAndEndsOnlyThatRoutine()
    {
        var (_, host, h) = Make();
        var errors = new List<string>();
        void OnLog(string m, string s, LogKind k) { if (k == LogKind.Exception) errors.Add(m); }
        // The log event is static and outlives the test, so the handler has to come off in the
        // finally block even when an assertion fails.
        Debug.LogMessageReceived += OwnLog.Only(OnLog);
        try
        {
            IEnumerator<Wait> Boom()
            {
                // Waiting a frame first makes the throw happen while the host is stepping, with
                // the other routine running beside it, and not inside StartRoutine.
                yield return Wait.NextFrame;
                throw new InvalidOperationException("boom");
            }
            var bad = h.StartRoutine(Boom());
            var good = h.StartRoutine(Seconds(h, 0.05f, false));
            host.RunSeconds(0.1);
            Assert.False(bad.IsRunning);
            Assert.Contains(h.Log, s => s.StartsWith("end"));
            Assert.Contains(errors, m => m.Contains("boom"));
        }
        finally { Debug.LogMessageReceived -= OwnLog.Drop(OnLog); }
    }
}
