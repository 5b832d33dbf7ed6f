/*
 * Checks scene loading and the building of objects from templates. Scenes are registered as a name
 * with a builder, the first is loaded directly, and later loads take effect as the host steps, so
 * the tests compare what GameObject.Find returns before and after a step. Two tests read the
 * static Probe journal and clear it first, since entries from other tests may be in it.
 */
namespace DigWall.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadScene_ReplacesAtEndOfFrame_KeepsSurvivors()
    {
        Probe.Journal.Clear();
        var rt = new Runtime();
        var builds = 0;
        rt.Scenes.Register("Boot", _ =>
        {
            new GameObject("BootOnly", typeof(Probe));
            var keeper = new GameObject("Keeper", typeof(Probe));
            var kid = new GameObject("KeeperKid");
            kid.Transform.SetParent(keeper.Transform);
            // Just the parent is marked; the child attached above must survive through it.
            Objects.DontDestroyOnLoad(keeper);
        });
        rt.Scenes.Register("Main", _ => { builds++; new GameObject("MainObj", typeof(Probe)); });
        rt.LoadFirstScene("Boot");
        var host = new HeadlessHost(rt);
        host.Step();

        rt.Scenes.LoadScene("Main");
        // LoadScene has only queued the change, so the old scene's objects can still be found
        // until the step ends.
        Assert.NotNull(GameObject.Find("BootOnly"));
        host.Step();
        Assert.Null(GameObject.Find("BootOnly"));
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.NotNull(GameObject.Find("KeeperKid"));
        Assert.NotNull(GameObject.Find("MainObj"));
        Assert.Equal("Main", rt.Scenes.ActiveScene.Name);
        Assert.Contains("BootOnly.OnDestroy", Probe.Journal);

        // Reloading the same scene gives fresh objects.
        var before = GameObject.Find("MainObj");
        rt.Scenes.LoadScene("Main");
        host.Step();
        Assert.Equal(2, builds);
        // The old reference is held across the reload, so the test can tell a destroyed and
        // rebuilt object from one that was kept.
        Assert.True(before!.IsDestroyed);
        Assert.NotSame(before, GameObject.Find("MainObj"));
    }

    [Fact]
    public void LoadSceneAsync_CompletesOnALaterFrame()
    {
        var rt = new Runtime();
        rt.Scenes.Register("A", _ => new GameObject("InA"));
        rt.Scenes.Register("B", _ => new GameObject("InB"));
        rt.LoadFirstScene("A");
        var host = new HeadlessHost(rt);
        var op = rt.Scenes.LoadSceneAsync("B");
        var completed = 0;
        op.Completed += _ => completed++;
        // The handler is attached before any frame runs, so it can't miss the completion. Two
        // steps are allowed for the load, and the count of 1 shows that the event is not raised
        // again.
        Assert.False(op.IsDone);
        host.Step();
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.NotNull(GameObject.Find("InB"));
        Assert.Null(GameObject.Find("InA"));
    }

    [Fact]
    public void UnknownScene_FailsLoudly()
    {
        var rt = new Runtime();
        // The throw comes from the call itself; no host exists here to run a frame.
        var e = Assert.Throws<ArgumentException>(() => rt.Scenes.LoadScene("Nope"));
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void Template_GivesFreshComponentsAwokenTogether()
    {
        Probe.Journal.Clear();
        var rt = new Runtime();
        var template = new Template("Coin", () =>
        {
            var root = new GameObject("CoinRoot");
            // The label is set after AddComponent returns, yet the journal must say "root.Awake".
            // So Awake has to wait until the factory has built the whole object; run any earlier,
            // it would find an empty label and use the object's name.
            root.AddComponent<Probe>().Label = "root";
            var face = new GameObject("Face");
            face.Transform.SetParent(root.Transform);
            face.AddComponent<Probe>().Label = "face";
            return root;
        });
        rt.Scenes.Register("S", _ => { });
        rt.LoadFirstScene("S");
        var parent = new GameObject("Coins");
        var a = Objects.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);
        var b = Objects.Instantiate(template, parent.Transform);
        Assert.Equal("Coin(Clone)", a.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.Equal(2, parent.Transform.ChildCount);
        // The first four entries belong to the first clone: the parent gets Awake and OnEnable
        // before the child gets its own.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "face.Awake", "face.OnEnable" }, Probe.Journal.Take(4));
    }
}
