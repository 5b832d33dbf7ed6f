using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

// The shapes in the wall's plane: what a ray from the camera sees of each collider, its scale and run-time changes.
public class ShapeTests
{
    private static bool Seen(float x, float y) =>
        Runtime.Current.Physics.Raycast(new Ray(new Vector3(x, y, -12), Vector3.UnitZ), out _);

    public enum Kind { Box, Sphere, CapsuleX, CapsuleY, CapsuleZ }

    // A shape at the origin; (x, y) a point on the wall and whether the shape covers it.
    public static TheoryData<Kind, float, float, bool> Points => new()
    {
        { Kind.Box, 0.59f, 0.29f, true },      // box 1.2 x 0.6
        { Kind.Box, 0.61f, 0f, false },
        { Kind.Box, 0f, 0.31f, false },
        { Kind.Sphere, 0.35f, 0.35f, true },   // radius 0.5
        { Kind.Sphere, 0.36f, 0.36f, false },
        { Kind.CapsuleX, 0.79f, 0f, true },    // radius 0.2, height 1.6 along x
        { Kind.CapsuleX, 0.75f, 0.15f, false }, // off the rounded end
        { Kind.CapsuleX, 0.55f, 0.19f, true },
        { Kind.CapsuleX, 0f, 0.21f, false },
        { Kind.CapsuleY, 0f, 0.79f, true },
        { Kind.CapsuleY, 0.21f, 0f, false },
        { Kind.CapsuleZ, 0.19f, 0f, true },    // end on: a circle of the radius
        { Kind.CapsuleZ, 0f, 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void RayFromTheCamera_SeesTheShapeInThePlane(Kind kind, float x, float y, bool covered)
    {
        var rig = new PhysicsRig();
        var go = new GameObject(kind.ToString());
        switch (kind)
        {
            case Kind.Box: go.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 1f); break;
            case Kind.Sphere: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 1.6f;
                capsule.Direction = kind - Kind.CapsuleX;
                break;
        }
        rig.Step();
        Assert.Equal(covered, Seen(x, y));
    }

    [Fact]
    public void ScaleCenterAndTurn_PlaceTheShape()
    {
        var rig = new PhysicsRig();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var go = new GameObject("Box");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 1);
        box.Center = new Vector3(0.5f, 0, 0);
        rig.Step();
        // Lossy scale (2, 1): the box is 1 x 0.5, its centre 1 to the right of the object.
        Assert.True(Seen(4.45f, 0.2f));
        Assert.False(Seen(3.45f, 0f));
        Assert.False(Seen(4f, 0.3f));
        var b = box.Bounds;
        Assert.Equal(new Vector3(4, 0, 0), b.Center, new ToleranceComparer(1e-4f));
        Assert.Equal(new Vector3(1, 0.5f, 1), b.Size, new ToleranceComparer(1e-4f));

        // Turning the parent turns the scaled box with it: now 0.5 wide and 1 high, centred at (0, 4).
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        rig.Step();
        Assert.True(Seen(0.2f, 4.45f));
        Assert.False(Seen(0.3f, 4f));
        Assert.False(Seen(4f, 0f));
    }

    [Fact]
    public void TriggerRadiusGrown_AtRunTime_TouchesMoreBlocks()
    {
        var rig = new PhysicsRig();
        for (var i = 0; i < 11; i++) PhysicsRig.Box($"B{i}", new Vector3((i - 5) * 0.2f, 0, 0));
        var head = PhysicsRig.Sphere("Head", Vector3.Zero, 0.15f, trigger: true);
        PhysicsRig.Body(head, kinematic: true);
        head.GameObject.AddComponent<TriggerLog>();
        rig.Step();
        Assert.Equal(3, TriggerLog.Count("Head", TriggerPhase.Enter));
        head.Radius = 0.55f;
        rig.Step();
        Assert.Equal(4, TriggerLog.Events.Count(e => e.Step == 2 && e.Self == "Head" && e.Phase == TriggerPhase.Enter));
        Assert.Equal(3, TriggerLog.Events.Count(e => e.Step == 2 && e.Self == "Head" && e.Phase == TriggerPhase.Stay));
    }
}
