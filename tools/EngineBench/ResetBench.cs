/*
 * Compares two ways of returning fallen blocks to the wall: keeping their bodies but making them
 * kinematic, or destroying the bodies so the colliders are static. Run calls Measure for both ways
 * with the same seed, so both loosen the same blocks. Measure builds the scene, lets the blocks
 * fall, times the reset and the following step separately, and then checks that the blocks are
 * home.
 */
using System.Diagnostics;
using System.Numerics;

namespace DigWall.EngineBench;

/// <summary>(c) Putting 3000 loosened blocks back into the wall, including the physics step that follows.</summary>
internal static class ResetBench
{
    private const int Loosened = 3000;

    public static void Run()
    {
        Console.WriteLine($"(c) put {Loosened} loosened (dynamic, fallen) blocks back into the wall, with the next physics step:");
        for (var rep = 0; rep < 3; rep++)
        {
            var kinematic = Measure(rep, makeStatic: false);
            var statics = Measure(rep, makeStatic: true);
            Console.WriteLine($"    run {rep + 1}: made kinematic again {kinematic.reset,6:F1} + step {kinematic.step,6:F1} = {kinematic.reset + kinematic.step,6:F1} ms;" +
                              $"  made static again (body removed) {statics.reset,6:F1} + step {statics.step,6:F1} = {statics.reset + statics.step,6:F1} ms   (target < 50)");
        }
    }

    private static (double reset, double step) Measure(int seed, bool makeStatic)
    {
        var rt = new Runtime(seed);
        var host = new HeadlessHost(rt, 50);
        var rng = new Random(seed);
        BenchLayers.Apply(rt.Physics);
        var blocks = BenchScene.Wall(rng);
        BenchScene.Floor();
        BenchScene.Head();
        // Falling changes a block's random tilt, so the rotations are saved before the dig;
        // positions can be recomputed from the index by Home.
        var homes = new Quaternion[blocks.Length];
        for (var i = 0; i < blocks.Length; i++) homes[i] = blocks[i].Transform.Rotation;
        host.Step();

        // Dig: 3000 random blocks get a body and fall out of the wall for a second.
        var order = Enumerable.Range(0, blocks.Length).OrderBy(_ => rng.Next()).Take(Loosened).ToArray();
        // order holds distinct wall indices, so each chosen block gets one body, and bodies[k]
        // belongs to blocks[order[k]] throughout.
        var bodies = new Rigidbody[Loosened];
        for (var k = 0; k < Loosened; k++)
        {
            var b = blocks[order[k]];
            b.GameObject.Layer = BenchLayers.Loose;
            var rb = b.GameObject.AddComponent<Rigidbody>();
            rb.Mass = 0.1f;
            // The sideways part lies between -1 and 1 and the upward part between 0 and 2; as a
            // velocity change, it acts regardless of mass.
            rb.AddForce(new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2, 0), ForceMode.VelocityChange);
            bodies[k] = rb;
        }
        host.RunFrames(50);
        GC.Collect();

        var sw = Stopwatch.StartNew();
        for (var k = 0; k < Loosened; k++)
        {
            var i = order[k];
            var t = blocks[i].Transform;
            t.Position = BenchScene.Home(i);
            t.Rotation = homes[i];
            // The dig moved the block to the loose layer, which ignores the head, so the layer
            // must be restored along with the pose.
            t.GameObject.Layer = BenchLayers.Wall;
            if (makeStatic) Objects.Destroy(bodies[k]);
            else bodies[k].IsKinematic = true;
        }
        // A removed body goes at the end of the frame, so its colliders are static from the next step on.
        if (makeStatic) rt.Frame(0);
        // Read after the extra frame, so the static figure includes the cost of removing the
        // bodies.
        var reset = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        host.Step();
        var step = sw.Elapsed.TotalMilliseconds;
        host.RunFrames(20);
        sw.Restart();
        host.RunFrames(500);
        // Mean milliseconds per frame; 50 ms over 500 frames gives 0.1, printed as 100 us.
        var idle = sw.Elapsed.TotalMilliseconds / 500;
        if (seed == 0) Console.WriteLine($"    afterwards, a frame with the {(makeStatic ? "static" : "kinematic")} blocks at rest: {idle * 1000:F0} us ({rt.Physics.RestingBodyCount} bodies resting, {rt.Physics.AwakeBodyCount} awake)");

        // Checked after 521 further frames, so a block that was put back but then drifted more
        // than 1e-4 is counted as well.
        var wrong = 0;
        for (var k = 0; k < Loosened; k++)
        {
            var i = order[k];
            if (Vector3.Distance(blocks[i].Transform.Position, BenchScene.Home(i)) > 1e-4f) wrong++;
        }
        if (wrong > 0) Console.WriteLine($"    {wrong} blocks are not home after the reset!");
        return (reset, step);
    }
}
