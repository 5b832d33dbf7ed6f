using System.Numerics;

namespace DigWall.EngineBench;

/// <summary>Builds the benchmark scene: an 80 x 80 wall of 0.2 blocks, a floor, the head, and loose blocks.</summary>
internal static class BenchScene
{
    public const int Columns = 80;
    public const int Rows = 80;
    public const float Block = 0.2f;
    public const float WallBottom = 1f;

    /// <summary>The wall: one object with a static box collider per block, each slightly tilted like the game's.</summary>
    public static BoxCollider[] Wall(Random rng)
    {
        var blocks = new BoxCollider[Columns * Rows];
        var size = new Vector3(Block, Block, Block);
        for (var i = 0; i < blocks.Length; i++)
        {
            var go = new GameObject("Block") { Layer = BenchLayers.Wall };
            go.Transform.Position = Home(i);
            go.Transform.EulerAngles = Tilt(rng);
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            blocks[i] = box;
        }
        return blocks;
    }

    public static Vector3 Home(int index) =>
        new((index % Columns + 0.5f) * Block, WallBottom + (index / Columns + 0.5f) * Block, 0);

    public static Vector3 Tilt(Random rng) =>
        new((float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 4 - 2));

    /// <summary>The floor under the wall and two side walls that hold the pile.</summary>
    public static void Floor()
    {
        Static("Floor", new Vector3(8, -0.5f, 0), new Vector3(18, 1, 1));
        Static("Left", new Vector3(-1.5f, 4, 0), new Vector3(1, 10, 1));
        Static("Right", new Vector3(17.5f, 4, 0), new Vector3(1, 10, 1));
    }

    private static void Static(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { Layer = BenchLayers.Floor };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The head: a kinematic body with a sphere trigger, steered over the wall, counting its contacts.</summary>
    public static StayCounter Head()
    {
        var go = new GameObject("Head") { Layer = BenchLayers.Head };
        go.Transform.Position = new Vector3(8, WallBottom + 8, -0.1f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.7f;
        sphere.IsTrigger = true;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var steer = go.AddComponent<HeadSteer>();
        steer.Body = rb;
        steer.Center = go.Transform.Position;
        steer.Reach = new Vector2(6.5f, 6.5f);
        return go.AddComponent<StayCounter>();
    }

    /// <summary>Loose dynamic blocks dropped as a jittered grid above the floor, in front of the wall.</summary>
    public static Rigidbody[] Pile(int count, Random rng)
    {
        var bodies = new Rigidbody[count];
        const int perRow = 50;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Loose") { Layer = BenchLayers.Loose };
            go.Transform.Position = new Vector3(0.6f + (i % perRow) * 0.3f + (float)rng.NextDouble() * 0.05f, 0.3f + (i / perRow) * 0.3f, 0);
            go.Transform.EulerAngles = new Vector3(0, 0, (float)rng.NextDouble() * 90);
            go.AddComponent<BoxCollider>().Size = new Vector3(Block, Block, Block);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 0.1f;
            bodies[i] = rb;
        }
        return bodies;
    }
}
