/*
 * Checks which layers collide in the 3D world, for triggers and for solid bodies, and how layer
 * names become numbers and masks. The tests mark a pair of layers as ignored on the rig's world,
 * place boxes on them, step, and judge by the trigger log or by height. Floors have their top at y
 * = 0 and boxes are 0.2 wide, so a box that is held rests near 0.1 and one that is let through is
 * soon below -1.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

public class LayerTests
{
    private const int HeadLayer = 8, WallLayer = 9, OtherLayer = 10;

    [Fact]
    public void IgnoredLayerPair_NeverReports_OtherLayersDo()
    {
        var rig = new PhysicsRig();
        rig.World.IgnoreLayerCollision(HeadLayer, WallLayer);
        var head = PhysicsRig.Sphere("Head", new Vector3(-1, 0, 0), 0.15f, HeadLayer, trigger: true);
        // At 2 units per second for 50 steps the head goes from x = -1 to 1, through both boxes,
        // so a missing report can't come from not getting there.
        PhysicsRig.Body(head, kinematic: true, velocity: new Vector3(2, 0, 0));
        head.GameObject.AddComponent<TriggerLog>();
        PhysicsRig.Box("Wall", new Vector3(-0.3f, 0, 0), layer: WallLayer);
        PhysicsRig.Box("Other", new Vector3(0.3f, 0, 0), layer: OtherLayer);

        rig.Step(50);

        // The pair was set as head and wall and is read as wall and head: the order must not
        // matter.
        Assert.True(rig.World.GetIgnoreLayerCollision(WallLayer, HeadLayer));
        Assert.Empty(TriggerLog.Of("Head", "Wall"));
        Assert.NotEmpty(TriggerLog.Of("Head", "Other"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SolidPairOnIgnoredLayers_PassesThrough(bool ignore, bool fallsThrough)
    {
        var rig = new PhysicsRig();
        if (ignore) rig.World.IgnoreLayerCollision(HeadLayer, WallLayer);
        var floor = PhysicsRig.Box("Floor", new Vector3(0, -0.5f, 0), layer: WallLayer);
        floor.Size = new Vector3(4, 1, 1);
        var box = PhysicsRig.Box("Box", new Vector3(0, 1, 0), layer: HeadLayer);
        PhysicsRig.Body(box, gravity: true);

        rig.Step(100);

        var y = box.Transform.Position.Y;
        if (fallsThrough) Assert.True(y < -1f, $"box at y = {y} should have fallen through");
        else Assert.InRange(y, 0.1f, 0.12f);
    }

    [Fact]
    public void MatrixAndLayerChanges_ApplyToExistingContacts()
    {
        var rig = new PhysicsRig();
        rig.World.IgnoreLayerCollision(HeadLayer, WallLayer);
        var floor = PhysicsRig.Box("Floor", new Vector3(0, -0.5f, 0), layer: WallLayer);
        floor.Size = new Vector3(4, 1, 1);
        // The box starts on a layer that does collide with the floor, so there is a resting
        // contact by the time its layer changes.
        var box = PhysicsRig.Box("Box", new Vector3(0, 0.3f, 0), layer: OtherLayer);
        PhysicsRig.Body(box, gravity: true);
        rig.Step(50);
        Assert.InRange(box.Transform.Position.Y, 0.1f, 0.12f);

        // The resting box moves to a layer that ignores the floor: it must drop through.
        box.GameObject.Layer = HeadLayer;
        rig.Step(50);
        Assert.True(box.Transform.Position.Y < -1f, $"box at {box.Transform.Position.Y}");

        // Collide again: a second box on that layer lands; ignoring the pair again drops it.
        rig.World.IgnoreLayerCollision(HeadLayer, WallLayer, false);
        // This box lands on the layer that was ignored until now, which shows that the pair was
        // switched back on. The pair is then ignored again while the box rests, so the matrix
        // change itself must release an existing contact.
        var second = PhysicsRig.Box("Second", new Vector3(1, 0.3f, 0), layer: HeadLayer);
        PhysicsRig.Body(second, gravity: true);
        rig.Step(50);
        Assert.InRange(second.Transform.Position.Y, 0.1f, 0.12f);
        rig.World.IgnoreLayerCollision(HeadLayer, WallLayer);
        rig.Step(50);
        Assert.True(second.Transform.Position.Y < -1f);
    }

    [Fact]
    public void LayerNames_MapToLayersAndMasks()
    {
        _ = new PhysicsRig();
        LayerMask.SetName(HeadLayer, "Head");
        LayerMask.SetName(WallLayer, "Wall");
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(WallLayer, LayerMask.NameToLayer("Wall"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // An unknown name gives -1 from NameToLayer and must add no bit to the mask. Shifting 1 by
        // -1 would set bit 31 in C#, so the value can't simply be used as a shift. The expected
        // mask is 256 + 512 = 768.
        Assert.Equal((1 << HeadLayer) | (1 << WallLayer), LayerMask.GetMask("Head", "Wall", "Nope"));
        Assert.Equal("Head", LayerMask.LayerToName(HeadLayer));
    }
}
