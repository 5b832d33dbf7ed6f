/*
 * Compares objects built ahead and placed later with objects built on the spot, and checks what an
 * object may do before it is placed. Probe components write their callbacks to one static journal,
 * which stands in for the order of events. Each test starts with NewRuntime, which empties that
 * journal and makes the runtime the later calls work on, so objects must be made after it.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Core;

/// <summary>Objects made ahead of the frame that needs them (GameObject.CreateUnplaced), then placed.</summary>
public class UnplacedObjectTests
{
    private static Runtime NewRuntime()
    {
        Probe.Journal.Clear();
        return new Runtime(seed: 1);
    }

    // A scene of A, then U (made here or placed here), then C; U has a probe and a box collider.
    private static GameObject BuildScene(Runtime rt, GameObject? unplaced)
    {
        // Filled in by the builder callback, which LoadFirstScene runs before it returns, so it is
        // set by the time it is handed back.
        GameObject? u = null;
        rt.Scenes.Register("S", _ =>
        {
            new GameObject("A").AddComponent<Probe>();
            if (unplaced == null)
            {
                u = new GameObject("U");
                u.AddComponent<Probe>();
                u.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            }
            else
            {
                u = unplaced;
                // Placed between A and C, the same slot the other branch creates U in, because the
                // tests compare order.
                u.Place();
            }
            new GameObject("C").AddComponent<Probe>();
            new GameObject("D").AddComponent<BoxCollider>();
        });
        rt.LoadFirstScene("S");
        return u!;
    }

    /// <summary>
    /// Adds the same components in the same order as BuildScene does for a U made in place; a
    /// difference here would show up as a false mismatch.
    /// </summary>
    private static GameObject MakeUnplaced()
    {
        var u = GameObject.CreateUnplaced("U");
        u.AddComponent<Probe>();
        u.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        return u;
    }

    [Fact]
    public void APlacedObject_ComesToLife_ExactlyAsOneCreatedInItsPlace()
    {
        var fresh = NewRuntime();
        var made = BuildScene(fresh, null);
        // Copied, because the second NewRuntime clears this very list and the comparison below
        // would then be of the journal with itself.
        var freshJournal = Probe.Journal.ToList();
        var freshOrder = Objects.FindObjectsOfType<Transform>().Select(t => t.Name).ToList();
        // Ids must agree between the two runs as well, although the second run makes U's collider
        // before A exists.
        var freshIds = Objects.FindObjectsOfType<BoxCollider>().Select(c => (c.Name, c.Id)).ToList();

        var ahead = NewRuntime();
        var unplaced = MakeUnplaced();
        var placed = BuildScene(ahead, unplaced);

        Assert.Equal(freshJournal, Probe.Journal);
        // No Start entries, as no frame has run yet, and nothing from D, which carries no probe.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "U.Awake", "U.OnEnable", "C.Awake", "C.OnEnable" }, Probe.Journal);
        Assert.Equal(freshOrder, Objects.FindObjectsOfType<Transform>().Select(t => t.Name));
        Assert.Equal(freshIds, Objects.FindObjectsOfType<BoxCollider>().Select(c => (c.Name, c.Id)));
        Assert.False(placed.IsUnplaced);
        Assert.Same(ahead.Scenes.ActiveScene, placed.Scene);
        Assert.Equal(made.Scene.Name, placed.Scene.Name);
        // The point lies inside U's box, which reaches 0.25 from the origin. The name filter
        // leaves D's collider out, and SingleOrDefault would throw if U were found twice.
        Assert.NotNull(DigWall.Engine.Physics.OverlapSphere(Vector3.Zero, 0.1f).SingleOrDefault(c => c.Name == "U"));
    }

    [Fact]
    public void UntilPlaced_NoFindFramePhysicsOrCallbackSeesIt()
    {
        var rt = NewRuntime();
        rt.Scenes.Register("S", _ => new GameObject("A").AddComponent<Probe>());
        rt.LoadFirstScene("S");
        var host = new HeadlessHost(rt);
        var u = MakeUnplaced();
        // Switching an object off and on is what could set off enable callbacks; the journal check
        // below shows that it does not here.
        u.SetActive(false);
        u.SetActive(true);
        host.RunFrames(3);

        Assert.True(u.IsUnplaced);
        Assert.Null(GameObject.Find("U"));
        Assert.DoesNotContain(Objects.FindObjectsOfType<Probe>(includeInactive: true), p => p.Name == "U");
        // A has no collider, so a hit could only be U.
        Assert.Empty(DigWall.Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("U.", StringComparison.Ordinal));

        // Placed outside a scene build, its components wake at once, and it starts with the next frame.
        u.Place();
        Assert.Equal(new[] { "U.Awake", "U.OnEnable" }, Probe.Journal.Where(e => e.StartsWith("U.", StringComparison.Ordinal)));
        Assert.Same(rt.Scenes.ActiveScene, u.Scene);
        host.Step();
        Assert.Contains("U.Start", Probe.Journal);
        Assert.Single(DigWall.Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void Placing_UnderAParent_JoinsThatScene_AndAPlaceTwiceOrFromAnotherRuntimeIsRefused()
    {
        var rt = NewRuntime();
        rt.Scenes.Register("S", _ => { });
        rt.LoadFirstScene("S");
        var keeper = new GameObject("Keeper");
        Objects.DontDestroyOnLoad(keeper);
        var u = MakeUnplaced();
        // The parent is set before Place, which then takes the parent's scene rather than the
        // active one.
        u.Transform.SetParent(keeper.Transform, false);
        u.Place();
        Assert.Same(rt.Scenes.Persistent, u.Scene);
        Assert.Throws<InvalidOperationException>(u.Place);

        var other = MakeUnplaced();
        // The new runtime becomes current, so the object made under the first one is now foreign
        // to it.
        _ = new Runtime(seed: 2);
        Assert.Throws<InvalidOperationException>(other.Place);
    }

    [Fact]
    public void DestroyingAnUnplacedObject_MarksItGone_WithNoCallbackAndNothingToTearDown()
    {
        var rt = NewRuntime();
        rt.Scenes.Register("S", _ => new GameObject("A"));
        rt.LoadFirstScene("S");
        var host = new HeadlessHost(rt);
        // Taken before U is made, so the equality below fails if U is still counted after its
        // destruction.
        var count = rt.Lifecycle.ObjectCount;
        var u = MakeUnplaced();
        Objects.Destroy(u);
        host.RunFrames(2);

        Assert.True(u.IsDestroyed);
        Assert.Empty(Probe.Journal);
        Assert.Equal(count, rt.Lifecycle.ObjectCount);
        Assert.Throws<InvalidOperationException>(() => u.AddComponent<Probe>());
    }
}
