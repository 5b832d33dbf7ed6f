using System.Numerics;
using System.Runtime.CompilerServices;

namespace DigWall.Engine.Tests.Physics;

// The folder's namespace hides the engine's Physics class.
using Physics = DigWall.Engine.Physics;

// A destroyed collider's object must be free to go: the library keeps removed fixtures in its freed tree nodes and
// removed bodies in its reused arrays, and anything they still point at (a collider, its object, a whole scene) would
// stay in memory with them.
public class DestroyedColliderMemoryTests
{
    private const int QueryOnlyLayer = 12;

    public enum Kind { Static, QueryOnly, Trigger, Dynamic, KinematicResting, BodyTakenOffFirst }

    [Theory]
    [InlineData(Kind.Static)]
    [InlineData(Kind.QueryOnly)]
    [InlineData(Kind.Trigger)]
    [InlineData(Kind.Dynamic)]
    [InlineData(Kind.KinematicResting)]
    [InlineData(Kind.BodyTakenOffFirst)]
    public void DestroyedObject_IsCollected(Kind kind)
    {
        var rig = new PhysicsRig();
        Physics.SetQueryOnlyLayer(QueryOnlyLayer);
        // A neighbour that stays, so that the chunk or world the destroyed collider shared lives on.
        var stays = PhysicsRig.Box("Stays", new Vector3(3, 0, 0), layer: kind == Kind.QueryOnly ? QueryOnlyLayer : 0);
        var gone = Build(rig, kind);
        Collect();
        Assert.False(gone.TryGetTarget(out _), $"the destroyed {kind} collider's object is still referenced");
        Assert.True(stays.GameObject.Exists);
        GC.KeepAlive(rig);
    }

    // Makes, steps and destroys the object in a frame of its own, so that no local of the test keeps it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> Build(PhysicsRig rig, Kind kind)
    {
        var box = PhysicsRig.Box("Gone", new Vector3(0, 1, 0), layer: kind == Kind.QueryOnly ? QueryOnlyLayer : 0, trigger: kind == Kind.Trigger);
        if (kind == Kind.Trigger) PhysicsRig.Body(PhysicsRig.Box("Visitor", new Vector3(0, 1, 0)), kinematic: true);
        if (kind == Kind.Dynamic) PhysicsRig.Body(box, gravity: true);
        if (kind is Kind.KinematicResting or Kind.BodyTakenOffFirst) PhysicsRig.Body(box, kinematic: true);
        rig.Step(30);
        if (kind == Kind.BodyTakenOffFirst)
        {
            // A dug block put back: its body goes, and its collider keeps the body's library body as its own static one.
            Objects.Destroy(box.GetComponent<Rigidbody>()!);
            rig.Step(2);
        }
        var weak = new WeakReference<GameObject>(box.GameObject);
        Objects.Destroy(box.GameObject);
        // The runtime's own list lets go of destroyed objects in batches (a quarter of the list, at least 256): a scene's worth.
        for (var i = 0; i < 400; i++) Objects.Destroy(new GameObject("Filler"));
        rig.Step(3);
        return weak;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
