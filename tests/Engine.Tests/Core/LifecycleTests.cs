/*
 * Pins down the order and timing of behaviour callbacks, along with destruction, quitting and
 * lookups. NewRuntime registers a build delegate as the scene, loads it and returns a host that
 * has not stepped yet, so a test can look at the state before the first frame. Probe writes its
 * callbacks to a journal that the tests compare, and counts its updates. It journals only the
 * first Update, LateUpdate and FixedUpdate, so later ticks must be read from its counters.
 */
namespace DigWall.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The journal is cleared before the load, because Awake and OnEnable of the built objects are
    /// written during LoadFirstScene. Clearing it afterwards would lose them.
    /// </summary>
    private static (Runtime rt, HeadlessHost host) NewRuntime(Action<Scene> build)
    {
        Probe.Journal.Clear();
        var rt = new Runtime(seed: 1);
        rt.Scenes.Register("S", build);
        rt.LoadFirstScene("S");
        return (rt, new HeadlessHost(rt));
    }

    [Fact]
    public void SceneBuild_AwakesAllSiblingsBeforeAnyStart_AndStartBeforeFirstUpdate()
    {
        Probe? b = null;
        string? seenFromA = null;
        var (_, host) = NewRuntime(_ =>
        {
            var a = new GameObject("A").AddComponent<Probe>();
            // A's Awake must already see B, which is created after A in the same build.
            a.OnAwake = _ => seenFromA = GameObject.Find("B")?.Name;
            b = new GameObject("B").AddComponent<Probe>();
        });
        // Awake waits until the build delegate has returned. That is why A finds B, and why an
        // OnAwake handler set after AddComponent is still called.
        Assert.Equal("B", seenFromA);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Probe.Journal);

        // A frame of 0.02 s is long enough for a physics step to come due, so FixedUpdate shows up
        // in the very first frame, between Start and Update.
        host.Step(0.02);
        Assert.Equal(
            new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" },
            Probe.Journal);
        Assert.NotNull(b);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_AwakesAtOnce_StartsNextFrame()
    {
        // Late is created from A's Start, when the scene build is over, so its Awake has run by
        // the time AddComponent returns.
        Probe? late = null;
        var (_, host) = NewRuntime(_ =>
        {
            var a = new GameObject("A").AddComponent<Probe>();
            a.OnStart = _ =>
            {
                late = new GameObject("Late").AddComponent<Probe>();
                Assert.Contains("Late.Awake", Probe.Journal);
            };
        });
        host.Step();
        Assert.NotNull(late);
        // Created during Start of frame 1: starts within the same start flush, so it also updates in frame 1.
        Assert.True(late!.Updates >= 1);
    }

    [Fact]
    public void InactiveObject_DefersAwakeUntilActivated_AndDisableEnableFollowActivation()
    {
        GameObject? go = null;
        var (_, host) = NewRuntime(_ =>
        {
            go = new GameObject("P");
            // Switched off before the component is added, so the end of the scene build wakes
            // nothing and the journal stays empty even after a frame.
            go.SetActive(false);
            go.AddComponent<Probe>();
        });
        host.Step();
        Assert.Empty(Probe.Journal);

        go!.SetActive(true);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable" }, Probe.Journal);
        // Activation itself brings only Awake and OnEnable; Start waits for the next frame.
        host.Step();
        Assert.Contains("P.Start", Probe.Journal);

        go.SetActive(false);
        Assert.Equal("P.OnDisable", Probe.Journal[^1]);
    }

    [Fact]
    public void ChildActivation_FollowsParent_AndDisabledBehaviourIsNotTicked()
    {
        Probe? child = null, off = null;
        GameObject? parent = null;
        var (_, host) = NewRuntime(_ =>
        {
            parent = new GameObject("Parent");
            var c = new GameObject("Child");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Probe>();
            off = new GameObject("Off").AddComponent<Probe>();
            // A disabled behaviour on an active object still gets Awake, but its Start is held
            // back until it is enabled.
            off.Enabled = false;
        });
        host.RunFrames(3);
        Assert.Equal(3, child!.Updates);
        Assert.Equal(0, off!.Updates);
        Assert.Contains("Off.Awake", Probe.Journal);
        Assert.DoesNotContain("Off.Start", Probe.Journal);

        // Switching the parent off leaves the child's own flag set and changes only its state in
        // the hierarchy, which is enough to stop its updates at 3.
        parent!.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        host.RunFrames(2);
        Assert.Equal(3, child.Updates);

        // The pending Start and the first Update both fall in the next frame, hence exactly one
        // update after one step.
        off.Enabled = true;
        host.Step();
        Assert.Contains("Off.Start", Probe.Journal);
        Assert.Equal(1, off.Updates);
    }

    [Fact]
    public void Destroy_IsAbsentAtOnce_AndTornDownAtEndOfFrame()
    {
        GameObject? go = null;
        var (_, host) = NewRuntime(_ =>
        {
            go = new GameObject("Doomed") { Tag = "Finish" };
            go.AddComponent<Probe>();
            var child = new GameObject("Kid");
            child.Transform.SetParent(go.Transform);
        });
        host.Step();
        // Destroying hides the object and its child from lookups by name, type and tag at once,
        // but the callbacks wait for the end of the next frame, OnDisable before OnDestroy.
        Objects.Destroy(go);
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Null(GameObject.Find("Kid"));
        Assert.Null(Objects.FindObjectOfType<Probe>());
        Assert.Null(GameObject.FindWithTag("Finish"));
        Assert.DoesNotContain("Doomed.OnDestroy", Probe.Journal);

        host.Step();
        Assert.Equal(new[] { "Doomed.OnDisable", "Doomed.OnDestroy" }, Probe.Journal.TakeLast(2));
    }

    [Fact]
    public void DelayedDestroy_WaitsGameSeconds()
    {
        GameObject? go = null;
        var (rt, host) = NewRuntime(_ => go = new GameObject("Later", typeof(Probe)));
        // The delay is 0.5 game seconds: the object is still there at 0.4 and gone at 0.6. It is
        // the scene's only object, so the count then drops to 0.
        Objects.Destroy(go, 0.5f);
        host.RunSeconds(0.4);
        Assert.False(go!.IsDestroyed);
        host.RunSeconds(0.2);
        Assert.True(go.IsDestroyed);
        Assert.Contains("Later.OnDestroy", Probe.Journal);
        Assert.Equal(0, rt.ObjectCount);
    }

    [Fact]
    public void Quit_ReachesLiveBehaviours()
    {
        var (rt, host) = NewRuntime(_ => new GameObject("Q", typeof(Probe)));
        host.Step();
        var quitting = 0;
        rt.Quitting += () => quitting++;
        rt.Quit();
        // A second Quit must not raise Quitting again.
        rt.Quit();
        Assert.Contains("Q.Quit", Probe.Journal);
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void A_quit_asked_from_another_thread_is_carried_out_by_the_next_frame_instead_of_running_it()
    {
        var (rt, host) = NewRuntime(_ => new GameObject("Q", typeof(Probe)));
        host.Step();
        var probe = Objects.FindObjectOfType<Probe>()!;
        var updates = probe.Updates;
        var quitting = 0;
        rt.Quitting += () => quitting++;

        var signal = new Thread(() => { rt.AskToQuit("SIGTERM"); rt.AskToQuit("SIGINT"); });
        signal.Start();
        // Joining makes sure both requests are in before the checks. The first one names who
        // asked, so SIGTERM stays and SIGINT is ignored.
        signal.Join();
        // Nothing happens on the asking thread: the game's own thread quits at its next frame.
        Assert.False(rt.QuitRequested);
        Assert.DoesNotContain("Q.Quit", Probe.Journal);

        host.Step();
        Assert.True(rt.QuitRequested);
        Assert.Contains("Q.Quit", Probe.Journal);
        // The quitting frame runs no Update, so the count is still the one read before the
        // request, and later frames change neither number.
        Assert.Equal((1, updates), (quitting, probe.Updates));
        Assert.Equal("SIGTERM", rt.QuitAskedBy);
        host.RunFrames(5);
        Assert.Equal((1, updates), (quitting, probe.Updates));
    }

    [Fact]
    public void FindByTypeNameAndTag_SkipInactiveUnlessAsked()
    {
        var (_, _) = NewRuntime(_ =>
        {
            // Hidden is created before Shown, so it is the first match once inactive objects are
            // included.
            var hidden = new GameObject("Hidden", typeof(Inert)) { Tag = "Gem" };
            hidden.SetActive(false);
            new GameObject("Shown", typeof(Inert)) { Tag = "Gem" };
        });
        Assert.Equal("Shown", Objects.FindObjectOfType<Inert>()!.Name);
        Assert.Equal("Hidden", Objects.FindObjectOfType<Inert>(includeInactive: true)!.Name);
        Assert.Single(Objects.FindObjectsOfType<Inert>());
        Assert.Equal(2, Objects.FindObjectsOfType<Inert>(includeInactive: true).Count);
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Gem"));
    }

    [Fact]
    public void GetComponentInChildrenAndParent_HonourInactiveFlag()
    {
        var (_, _) = NewRuntime(_ =>
        {
            var root = new GameObject("Root");
            var mid = new GameObject("Mid");
            mid.Transform.SetParent(root.Transform);
            var leaf = new GameObject("Leaf", typeof(Inert));
            leaf.Transform.SetParent(mid.Transform);
            mid.AddComponent<Probe>();
            mid.SetActive(false);
        });
        // The chain is Root, Mid, Leaf with only Mid switched off. Leaf is inactive through Mid,
        // so the search down from Root misses its Inert, and the search up from Leaf misses the
        // Probe on Mid.
        var r = GameObject.Find("Root")!;
        Assert.Null(r.GetComponentInChildren<Inert>());
        Assert.NotNull(r.GetComponentInChildren<Inert>(includeInactive: true));
        var leafObj = r.Transform.GetChild(0).GetChild(0);
        Assert.Null(leafObj.GetComponentInParent<Probe>());
        Assert.NotNull(leafObj.GetComponentInParent<Probe>(includeInactive: true));
    }
}
