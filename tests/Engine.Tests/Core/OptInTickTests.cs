namespace DigWall.Engine.Tests.Core;

/// <summary>
/// Only behaviours whose type overrides a frame or step callback are walked each frame: the wall's thousands of
/// blocks carry behaviours that override none, and the frame budget counts on them costing nothing.
/// </summary>
public class OptInTickTests
{
    private class Quiet : Behaviour
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    private sealed class QuietChild : Quiet;

    private class Ticking : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private sealed class TickingChild : Ticking;

    private sealed class Late : Behaviour
    {
        protected override void LateUpdate() { }
    }

    private sealed class Stepping : Behaviour
    {
        protected override void FixedUpdate() { }
    }

    [Fact]
    public void Behaviours_that_override_no_tick_are_in_no_tick_list_and_those_that_do_are_in_theirs_only()
    {
        var rt = new Runtime(seed: 1);
        var quiet = new List<Quiet>();
        Ticking? ticking = null, child = null;
        rt.Scenes.Register("S", _ =>
        {
            for (var i = 0; i < 500; i++) quiet.Add(new GameObject("Block" + i).AddComponent<Quiet>());
            for (var i = 0; i < 500; i++) quiet.Add(new GameObject("Loose" + i).AddComponent<QuietChild>());
            ticking = new GameObject("Head").AddComponent<Ticking>();
            child = new GameObject("Arm").AddComponent<TickingChild>();
            new GameObject("Camera").AddComponent<Late>();
            new GameObject("Body").AddComponent<Stepping>();
        });
        rt.LoadFirstScene("S");
        var host = new HeadlessHost(rt);
        for (var i = 0; i < 3; i++) host.Step();

        Assert.Equal(2, rt.Lifecycle.UpdateList.Count);
        Assert.Equal(1, rt.Lifecycle.LateList.Count);
        Assert.Equal(1, rt.Lifecycle.FixedList.Count);
        // Ticked ones tick every frame, derived types included; quiet ones still get their one-off callbacks.
        Assert.True(ticking!.Updates >= 2);
        Assert.Equal(ticking.Updates, child!.Updates);
        Assert.All(quiet, q => Assert.Equal(1, q.Starts));
    }
}
