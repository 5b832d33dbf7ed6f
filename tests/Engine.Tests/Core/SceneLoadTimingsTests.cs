namespace DigWall.Engine.Tests.Core;

/// <summary>A timed frame keeps a scene load's teardown, build, wake-up and starts apart, so a benchmark can say which one is slow.</summary>
public class SceneLoadTimingsTests
{
    private const int Chunk = 1 << 20;

    // Each callback allocates a known amount, so the phases can be told apart by the bytes they allocated.
    private sealed class Heavy : Behaviour
    {
        public static object? Kept;

        protected override void Awake() => Kept = new byte[2 * Chunk];

        protected override void Start() => Kept = new byte[3 * Chunk];

        protected override void OnDestroy() => Kept = new byte[4 * Chunk];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoad_ItsTeardownBuildAwakeAndStarts_EachInItsOwnPhase(bool async)
    {
        var rt = new Runtime();
        rt.Scenes.Register("Level", _ =>
        {
            Heavy.Kept = new byte[Chunk];
            new GameObject("Heavy").AddComponent<Heavy>();
        });
        rt.LoadFirstScene("Level");
        var host = new HeadlessHost(rt);
        host.Step();
        rt.Timings.Enabled = true;

        if (async) rt.Scenes.LoadSceneAsync("Level");
        else rt.Scenes.LoadScene("Level");
        host.Step();
        host.Step();

        // Each phase holds its own allocation and not the next one's (a few kilobytes of bookkeeping aside).
        Assert.InRange(rt.Timings.AllocatedBytes(FramePhase.SceneTeardown), 4 * Chunk, 5 * Chunk - 1);
        Assert.InRange(rt.Timings.AllocatedBytes(FramePhase.SceneBuild), Chunk, 2 * Chunk - 1);
        Assert.InRange(rt.Timings.AllocatedBytes(FramePhase.SceneAwake), 2 * Chunk, 3 * Chunk - 1);
        Assert.InRange(rt.Timings.AllocatedBytes(FramePhase.Starts), 3 * Chunk, 4 * Chunk - 1);
        Assert.True(rt.Timings.AllocatedBytes(FramePhase.Scenes) < Chunk);
        Assert.True(rt.Timings.Milliseconds(FramePhase.SceneBuild) > 0);
    }
}
