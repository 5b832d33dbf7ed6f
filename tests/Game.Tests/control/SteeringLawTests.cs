/*
 * Checks how Control turns a steering direction into the head's velocity, using a bare scene with
 * one Control and one Rigidbody instead of the whole game. Rig builds that scene and runs its
 * first step; a test then hands over the head with SetHead and the provider with ReplaceJoystick,
 * and advances by whole fixed steps. Both must be set before steering has any effect, which one
 * test checks by leaving out either or both.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Controls;

/// <summary>The steering law on a lone body: the head's velocity is the direction times the speed, set every step.</summary>
public class SteeringLawTests
{
    private const float Speed = 3f;

    private sealed class Rig
    {
        public readonly Runtime Runtime;
        public readonly HeadlessHost Host;
        public Control Control = null!;
        public Rigidbody Body = null!;

        /// <summary>
        /// The scene callback fills Control and Body, so they are null until LoadFirstScene has run
        /// it; the constructor does not return before that.
        /// </summary>
        public Rig(float multiplier = 1f)
        {
            Runtime = new Runtime(1);
            // Written before the scene loads, so the multiplier under test is in place when
            // Control is created. It is reached through the class and not the rig, so each rig
            // sets it, to 1 unless told otherwise.
            Preloader.ABTestConfig.MovementSpeedMultiplier = multiplier;
            Runtime.Scenes.Register("Steer", _ =>
            {
                Control = new GameObject("Excavator").AddComponent<Control>();
                Control._speedKf = Speed;
                var head = new GameObject("Head") { Layer = Control.ArmLayer };
                head.Transform.Position = new Vec3(5, 5, -0.5f);
                Body = head.AddComponent<Rigidbody>();
                // Gravity would change the velocity by itself and spoil the tests that expect it
                // untouched or exactly zero.
                Body.UseGravity = false;
            });
            Host = new HeadlessHost(Runtime);
            Runtime.LoadFirstScene("Steer");
            // Control's first frame is spent here, before a head or provider exists, so a test's
            // own steps measure steering alone.
            Host.Step(Clock.FixedStep);
        }

        public void Steps(int n)
        {
            for (var i = 0; i < n; i++) Host.Step(Clock.FixedStep);
        }
    }

    /// <summary>
    /// The factor is the larger of the multiplier and 1. With -2 the direction (0.6, 0.8) gives 3 ×
    /// 0.6 = 1.8 and 3 × 0.8 = 2.4; with 2, (0.6, -0.8) gives 3.6 and -4.8.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Law => new()
    {
        // multiplier, direction x, y, expected velocity x, y
        { 1f, 1f, 0f, 3f, 0f },
        { 0.5f, 1f, 0f, 3f, 0f },
        { 0f, 0f, -1f, 0f, -3f },
        { -2f, 0.6f, 0.8f, 1.8f, 2.4f },
        { 2f, 0.6f, -0.8f, 3.6f, -4.8f },
        { 2f, -1f, 0f, -6f, 0f },
        { 1.5f, 0.70710677f, 0.70710677f, 3.1819806f, 3.1819806f },
    };

    [Theory]
    [MemberData(nameof(Law))]
    public void HeadVelocity_IsDirectionTimesSpeed_AndOnlyAMultiplierAboveOneSpeedsItUp(float m, float dx, float dy, float vx, float vy)
    {
        var rig = new Rig(m);
        rig.Control.SetHead(rig.Body);
        rig.Control.ReplaceJoystick(new SteerBy { Held = new Vec2(dx, dy) });
        // A leftover velocity that must be replaced, not added to: for direction (1, 0) at factor
        // 1 a sum would give (10, -7) instead of (3, 0).
        rig.Body.Velocity = new Vec3(7, -7, 0);
        var before = rig.Body.Position;
        rig.Steps(1);
        Assert.Equal(vx, rig.Body.Velocity.X, 4);
        Assert.Equal(vy, rig.Body.Velocity.Y, 4);
        Assert.Equal(0f, rig.Body.Velocity.Z);
        // The body must already travel at the new velocity in the step that sets it, with no step
        // of lag.
        var moved = rig.Body.Position - before;
        Assert.Equal(vx * Clock.FixedStep, moved.X, 4);
        Assert.Equal(vy * Clock.FixedStep, moved.Y, 4);
    }

    [Fact]
    public void FullDiagonal_MovesAtTheSpeed_NotRootTwoTimesIt()
    {
        var rig = new Rig();
        rig.Control.SetHead(rig.Body);
        // The unit direction is about (0.707, 0.707), so each axis gets 2.12 and the length is 3;
        // a raw (1, 1) times the speed would be 4.24.
        rig.Control.ReplaceJoystick(new SteerBy { Held = Vec2.Normalize(new Vec2(1, 1)) });
        rig.Steps(1);
        Assert.Equal(Speed, rig.Body.Velocity.Length(), 4);
    }

    [Fact]
    public void ReleasingTheStick_StopsTheHeadInTheNextStep()
    {
        var rig = new Rig();
        var stick = new SteerBy { Held = new Vec2(0, 1) };
        rig.Control.SetHead(rig.Body);
        rig.Control.ReplaceJoystick(stick);
        rig.Steps(10);
        Assert.Equal(Speed, rig.Body.Velocity.Y, 4);
        stick.Held = Vec2.Zero;
        rig.Steps(1);
        // Taken after the stopping step, so the five steps that follow must not move the head at
        // all.
        var stopped = rig.Body.Position;
        Assert.Equal(Vec3.Zero, rig.Body.Velocity);
        rig.Steps(5);
        Assert.Equal(stopped, rig.Body.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void WithoutHeadOrProvider_TheStepDoesNothing(bool head, bool provider)
    {
        var rig = new Rig();
        if (head) rig.Control.SetHead(rig.Body);
        if (provider) rig.Control.ReplaceJoystick(new SteerBy { Held = new Vec2(1, 0) });
        // 0.5 is neither 0 nor the steered 3, so both a forced stop and unwanted steering would
        // show.
        rig.Body.Velocity = new Vec3(0.5f, 0, 0);
        rig.Steps(3);
        Assert.Equal(0.5f, rig.Body.Velocity.X, 5);
    }

    [Fact]
    public void FirstFrame_MakesTheArmLayerIgnoreItself_AndNothingElse()
    {
        // The constructor's single step is enough to set the layer rule, so no head or provider is
        // needed.
        _ = new Rig();
        Assert.True(Physics.GetIgnoreLayerCollision(Control.ArmLayer, Control.ArmLayer));
        Assert.False(Physics.GetIgnoreLayerCollision(Control.ArmLayer, 0));
        Assert.False(Physics.GetIgnoreLayerCollision(Control.ArmLayer, WallLayers.Wall));
    }
}
