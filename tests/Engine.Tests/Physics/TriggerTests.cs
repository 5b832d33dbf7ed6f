/*
 * Checks when trigger callbacks start, repeat and end, and which objects hear them. The tests
 * build a small scene through PhysicsRig, attach TriggerLog behaviours, step the simulation and
 * compare the logged steps and phases with an exact list. Step numbers are expected to start at 1
 * for each new rig, so the number of Step calls before a change decides the numbers in the
 * assertions. The log is filtered by object name, so names must stay distinct within a scene.
 */
using System.Numerics;
using DigWall.Engine.Tests.Storage;

namespace DigWall.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Static means a collider with no Rigidbody; the other two get a body that is kinematic or
    /// not.
    /// </summary>
    public enum Kind { Static, Kinematic, Dynamic }

    // The mover starts at x = -1.01 and goes +x at 2 units/s (0.04 per step) through a target at the origin.
    // Two 0.2 boxes overlap while |x| < 0.2: steps 21 to 30.
    public static TheoryData<Kind, bool, Kind, bool, bool> Pairs => new()
    {
        { Kind.Kinematic, false, Kind.Static, true, true },   // a moving kinematic body through a static trigger zone
        { Kind.Kinematic, true, Kind.Static, false, true },   // the head (kinematic trigger) over a static wall block
        { Kind.Dynamic, false, Kind.Static, true, true },
        { Kind.Dynamic, true, Kind.Kinematic, false, true },  // kinematic vs dynamic
        { Kind.Kinematic, true, Kind.Kinematic, false, true },
        { Kind.Kinematic, true, Kind.Static, true, true },    // trigger vs trigger
        { Kind.Static, true, Kind.Static, false, false },     // static vs static never reports
        { Kind.Static, true, Kind.Static, true, false },
        { Kind.Kinematic, false, Kind.Kinematic, false, false }, // no trigger on either side
    };

    /// <summary>
    /// Both objects must log the same list, whichever side is the trigger. In the rows that report
    /// nothing the mover still crosses the target, so an empty log comes from the pairing and not
    /// from a miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairReportsEnterStayEveryStepAndExit_WhenOneSideHasABody(Kind moverKind, bool moverTrigger, Kind targetKind, bool targetTrigger, bool reports)
    {
        var rig = new PhysicsRig();
        var mover = PhysicsRig.Box("Mover", new Vector3(-1.01f, 0, 0), trigger: moverTrigger);
        var target = PhysicsRig.Box("Target", Vector3.Zero, trigger: targetTrigger);
        mover.GameObject.AddComponent<TriggerLog>();
        target.GameObject.AddComponent<TriggerLog>();
        if (moverKind != Kind.Static) PhysicsRig.Body(mover, moverKind == Kind.Kinematic, velocity: new Vector3(2, 0, 0));
        if (targetKind != Kind.Static) PhysicsRig.Body(target, targetKind == Kind.Kinematic);

        // After step s the mover is at -1.01 + 0.04 x s: -0.21 at step 20, -0.17 at 21, 0.19 at 30
        // and 0.23 at 31. The odd 0.01 keeps these positions off the 0.2 boundary, where float
        // rounding could shift a step.
        for (var i = 0; i < 50; i++)
        {
            // A collider without a body is moved by game code, as a static collider would be.
            if (moverKind == Kind.Static) mover.Transform.Position = new Vector3(-1.01f + 0.04f * (i + 1), 0, 0);
            rig.Step();
        }

        // 50 steps give -1.01 + 2 = 0.99. Without this check, a mover that never moved would pass
        // the rows that expect no events.
        Assert.InRange(mover.Transform.Position.X, 0.98f, 1.0f);
        var expected = reports ? Expected(21, 30) : new List<(int, TriggerPhase)>();
        Assert.Equal(expected, TriggerLog.Of("Mover", "Target"));
        Assert.Equal(expected, TriggerLog.Of("Target", "Mover"));
    }

    /// <summary>
    /// Expected(21, 30) gives Enter at 21, nine Stays from 22 to 30 and Exit at 31. Exit belongs to
    /// the first step without overlap, hence last + 1.
    /// </summary>
    private static List<(int, TriggerPhase)> Expected(int first, int last)
    {
        var list = new List<(int, TriggerPhase)> { (first, TriggerPhase.Enter) };
        for (var s = first + 1; s <= last; s++) list.Add((s, TriggerPhase.Stay));
        list.Add((last + 1, TriggerPhase.Exit));
        return list;
    }

    public static TheoryData<string> Removals => new() { "collider disabled", "object deactivated", "object destroyed", "collider destroyed", "head body removed" };

    /// <summary>
    /// Nothing moves in this scene, so the contact can end only through the removal named by the
    /// row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Removals))]
    public void ContactEnds_WhenAColliderLeaves(string how)
    {
        var rig = new PhysicsRig();
        var head = PhysicsRig.Sphere("Head", Vector3.Zero, 0.3f, trigger: true);
        var headBody = PhysicsRig.Body(head, kinematic: true);
        head.GameObject.AddComponent<TriggerLog>();
        // The box covers x from 0.1 to 0.3, so it overlaps the head from the first step.
        var block = PhysicsRig.Box("Block", new Vector3(0.2f, 0, 0));
        block.GameObject.AddComponent<TriggerLog>();
        rig.Step(3);
        Assert.Equal(new[] { (1, TriggerPhase.Enter), (2, TriggerPhase.Stay), (3, TriggerPhase.Stay) }, TriggerLog.Of("Head", "Block"));

        switch (how)
        {
            case "collider disabled": block.Enabled = false; break;
            case "object deactivated": block.GameObject.SetActive(false); break;
            case "object destroyed": Objects.Destroy(block.GameObject); break;
            case "collider destroyed": Objects.Destroy(block); break;
            // Without its body the head is a bare collider, and two colliders without bodies do
            // not report, so the contact ends although the shapes still overlap.
            default: Objects.Destroy(headBody); break;
        }
        // Three steps, not one, so that a repeated Exit or a late Stay would show up in the exact
        // list below.
        rig.Step(3);

        Assert.Equal(new[] { (1, TriggerPhase.Enter), (2, TriggerPhase.Stay), (3, TriggerPhase.Stay), (4, TriggerPhase.Exit) }, TriggerLog.Of("Head", "Block"));
        // The block's own behaviours hear the end only while they are still live.
        var blockHearsExit = how is "collider disabled" or "collider destroyed" or "head body removed";
        Assert.Equal(blockHearsExit ? 1 : 0, TriggerLog.Count("Block", TriggerPhase.Exit));
    }

    /// <summary>
    /// Each contact starts afresh: disabling after step 2 gives Exit at 3, step 4 is silent, and
    /// enabling again gives Enter at 5 rather than Stay.
    /// </summary>
    [Fact]
    public void ReenabledCollider_EntersAgain()
    {
        var rig = new PhysicsRig();
        var head = PhysicsRig.Sphere("Head", Vector3.Zero, 0.3f, trigger: true);
        PhysicsRig.Body(head, kinematic: true);
        head.GameObject.AddComponent<TriggerLog>();
        var block = PhysicsRig.Box("Block", Vector3.Zero);
        rig.Step(2);
        block.Enabled = false;
        rig.Step(2);
        block.Enabled = true;
        rig.Step(1);
        Assert.Equal(new[] { (1, TriggerPhase.Enter), (2, TriggerPhase.Stay), (3, TriggerPhase.Exit), (5, TriggerPhase.Enter) }, TriggerLog.Of("Head", "Block"));
    }

    /// <summary>
    /// The body sits on the parent and the collider on the child, so the parent's behaviours must
    /// hear the contact too.
    /// </summary>
    [Fact]
    public void CallbacksReachColliderObject_OtherObject_AndTheBodyObjectOfAChildCollider()
    {
        var rig = new PhysicsRig();
        var arm = new GameObject("Arm");
        arm.AddComponent<TriggerLog>();
        var tip = PhysicsRig.Sphere("Tip", new Vector3(0.5f, 0, 0), 0.2f, trigger: true);
        tip.Transform.SetParent(arm.Transform);
        tip.GameObject.AddComponent<TriggerLog>();
        var body = arm.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var block = PhysicsRig.Box("Block", new Vector3(0.5f, 0, 0));
        block.GameObject.AddComponent<TriggerLog>();

        rig.Step();

        Assert.Same(body, tip.AttachedRigidbody);
        Assert.Equal(new[] { (1, TriggerPhase.Enter) }, TriggerLog.Of("Tip", "Block"));
        Assert.Equal(new[] { (1, TriggerPhase.Enter) }, TriggerLog.Of("Arm", "Block"));
        Assert.Equal(new[] { (1, TriggerPhase.Enter) }, TriggerLog.Of("Block", "Tip"));
        // The callback passes the collider that was touched, so the block hears of Tip once and
        // never of Arm.
        Assert.Empty(TriggerLog.Of("Block", "Arm"));
    }

    [Fact]
    public void DisabledBehaviour_HearsNothing()
    {
        var rig = new PhysicsRig();
        var head = PhysicsRig.Sphere("Head", Vector3.Zero, 0.3f, trigger: true);
        PhysicsRig.Body(head, kinematic: true);
        // Only the head's log is off; the block still gets its Enter and Stay, so a disabled
        // listener does not silence the other side.
        head.GameObject.AddComponent<TriggerLog>().Enabled = false;
        PhysicsRig.Box("Block", Vector3.Zero).GameObject.AddComponent<TriggerLog>();
        rig.Step(2);
        Assert.Empty(TriggerLog.Of("Head", "Block"));
        Assert.Equal(2, TriggerLog.Of("Block", "Head").Count);
    }

    /// <summary>
    /// Bodies and colliders change from inside a callback, while contacts are being reported, and
    /// this must raise no error or exception.
    /// </summary>
    [Fact]
    public void CallbacksMayChangeBodies_BlockMadeDynamicFallsAndSoldBlockLeaves()
    {
        var rig = new PhysicsRig();
        using var log = new LogCapture();
        var head = PhysicsRig.Sphere("Head", new Vector3(-1, 0, 0), 0.15f, trigger: true);
        PhysicsRig.Body(head, kinematic: true, velocity: new Vector3(2, 0, 0));
        var dug = PhysicsRig.Box("Dug", Vector3.Zero);
        // Taking 0.15 as the head's radius, it touches Dug at step 19 (x = -0.24) and would first
        // touch this box at step 20 (x = -0.20). Disabling it in Dug's Enter callback is therefore
        // early enough for it to log nothing.
        var sold = PhysicsRig.Box("Sold", new Vector3(0, 0.2f, 0));
        head.GameObject.AddComponent<TriggerLog>().OnEnter = other =>
        {
            if (other.Name != "Dug") return;
            // Dig: the block gets a falling body; sell: another block's collider goes at once.
            PhysicsRig.Body(other, gravity: true);
            sold.Enabled = false;
        };

        rig.Step(60);

        Assert.Empty(log.Of(LogKind.Exception));
        Assert.Empty(log.Of(LogKind.Error));
        Assert.NotNull(dug.AttachedRigidbody);
        Assert.True(dug.Transform.Position.Y < -1f, $"the dug block fell to y = {dug.Transform.Position.Y}");
        var dugEvents = TriggerLog.Of("Head", "Dug");
        Assert.Equal(TriggerPhase.Enter, dugEvents[0].Phase);
        // Only the first and last events are checked, because the number of Stays depends on how
        // fast the block falls away.
        Assert.Equal(TriggerPhase.Exit, dugEvents[^1].Phase);
        Assert.Empty(TriggerLog.Of("Head", "Sold"));
    }
}
