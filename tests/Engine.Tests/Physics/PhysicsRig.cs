using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

/// <summary>A runtime on a headless host at 50 frames per second, so that every frame is exactly one physics step.</summary>
internal sealed class PhysicsRig
{
    public PhysicsRig(int seed = 7)
    {
        TriggerLog.Events.Clear();
        Runtime = new Runtime(seed);
        Host = new HeadlessHost(Runtime, 50);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Runtime.Physics;

    public int Steps { get; private set; }

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Steps++;
            TriggerLog.CurrentStep = Steps;
            Host.Step();
        }
    }

    /// <summary>An object with a box collider (static unless a body is added), 0.2 wide by default like a wall block.</summary>
    public static BoxCollider Box(string name, Vector3 position, float size = 0.2f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, size, size);
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    /// <summary>Adds a rigid body; gravity off unless asked, so a test's body moves only as the test says.</summary>
    public static Rigidbody Body(Component on, bool kinematic = false, bool gravity = false, Vector3 velocity = default)
    {
        var rb = on.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        rb.Velocity = velocity;
        return rb;
    }
}
