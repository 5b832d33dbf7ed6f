/*
 * Runs the arm in the full game, from rest in the menu to steering in a run. The helpers start a
 * game at a chosen arm level, press Play, put a test-held steering provider in place of the
 * joystick and drive the head to a point. On top of these the tests measure path error, reach and
 * joint gaps, in fixed physics steps where precision matters. The last two tests leave the
 * provider alone and check how real input and the configuration select it.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Controls;

/// <summary>The real arm in the real main scene: at rest in the menu, steered in a run, stretched to its reach.</summary>
public class ArmTests
{
    /// <summary>
    /// The First value makes this a later launch, which waits in the menu until Play is clicked;
    /// Long sets the arm's level.
    /// </summary>
    private static GameHarness Menu(int longLevel = 0) =>
        new(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Long", longLevel);
        });

    private static Rigidbody HeadBody(GameHarness g) => g.Manager.Control!._head!;

    private static Vec2 Flat(Vec3 v) => new(v.X, v.Y);

    /// <summary>Starts a run and hands the steering to the test.</summary>
    private static SteerBy Run(GameHarness g)
    {
        g.Click("PlayButton");
        var stick = new SteerBy();
        // Swapped in after the click, so the run is already started when the test takes over the
        // steering.
        g.Manager.Control!.ReplaceJoystick(stick);
        g.Frames(2);
        return stick;
    }

    /// <summary>Steers the head towards a point at full deflection for a while, then (if asked) lets go.</summary>
    private static void DriveTo(GameHarness g, SteerBy stick, Vec2 goal, bool release = true, double seconds = 8)
    {
        var head = HeadBody(g).Transform;
        // The direction is worked out again at each read from the head's live position, so the
        // head corrects its course until it arrives.
        stick.Path = () =>
        {
            var to = goal - Flat(head.Position);
            // Within 0.05 of the goal the stick rests; this stops the head from hunting around the
            // point and avoids normalising a zero vector.
            return to.Length() > 0.05f ? Vec2.Normalize(to) : Vec2.Zero;
        };
        g.Seconds(seconds);
        // Without release the path stays in place, so the arm is still being pushed when the
        // caller measures it.
        if (!release) return;
        // A path takes precedence over the held direction, so it has to be cleared before the zero
        // can count.
        stick.Path = null;
        stick.Held = Vec2.Zero;
        g.Seconds(0.5);
    }

    [Fact]
    public void InTheMenu_TheArmIsKinematicAndStill_AndPlayMakesItDynamic()
    {
        var g = Menu();
        var head = Objects.FindObjectOfType<Head>()!;
        var rest = head.Transform.Position;
        g.Seconds(1);
        Assert.All(head._rigs, r => Assert.True(r.IsKinematic));
        Assert.Equal(rest, head.Transform.Position);
        g.Click("PlayButton");
        g.Frames(1);
        Assert.All(head._rigs, r => Assert.False(r.IsKinematic));
    }

    [Fact]
    public void RestingArm_DoesNotTouchTheWall()
    {
        // A kinematic head reports trigger contacts too: resting on the wall it would dig in the menu.
        var g = Menu(ShopPrices.Shared.Long.Length);
        var map = Objects.FindObjectOfType<Map>()!;
        // Intact blocks carry either of two tags, plain or gem; a dug one would drop out of this
        // count.
        var intact = map.blocks.Count(b => b.CompareTag("Finish") || b.CompareTag("Gem"));
        g.Seconds(2);
        Assert.Equal(intact, map.blocks.Count(b => b.CompareTag("Finish") || b.CompareTag("Gem")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Head_FollowsASteeredPath_WithinASmallError(int longLevel)
    {
        var g = Menu(longLevel);
        var stick = Run(g);
        // Moves the head clear of its rest place and lets it settle, so the expected path starts
        // from a head at rest.
        DriveTo(g, stick, new Vec2(5, 5));
        var head = HeadBody(g).Transform;
        var speed = g.Manager.Control!._speedKf;
        var t = 0f;
        // A square with sharp turns, then a circle, all well inside every model's reach.
        Vec2 Path(float s) => s < 0.5f ? new(1, 0) : s < 1f ? new(0, 1) : s < 1.5f ? new(-1, 0) : s < 2f ? new(0, -1)
            : new(MathF.Cos((s - 2) * 4), MathF.Sin((s - 2) * 4));
        // The lambda captures the variable t itself, so the steering follows the loop below as it
        // advances the time.
        stick.Path = () => Path(t);
        var expected = Flat(head.Position);
        var worst = 0f;
        for (var step = 0; step < 400; step++)
        {
            // The step comes before t advances, so the head and the expected point use the same
            // direction. Changing the order would add a false error at each sharp turn.
            g.Host.Step(Clock.FixedStep);
            expected += Path(t) * speed * Clock.FixedStep;
            t += Clock.FixedStep;
            // The largest distance of the whole run is kept, since an error in one part of the
            // path could cancel out by the end.
            worst = MathF.Max(worst, Vec2.Distance(expected, Flat(head.Position)));
        }
        Assert.True(worst < 0.06f, $"the head strayed {worst:F3} from its steered path");
    }

    [Fact]
    public void EveryLongerModel_ReachesFurther_AndTheLongestReachesTheWholeWall()
    {
        var reaches = new List<float>();
        var max = ShopPrices.Shared.Long.Length;
        for (var level = 0; level <= max; level++)
        {
            var g = Menu(level);
            var stick = Run(g);
            // The arm model sits on the head's parent, and its level shows that the saved value
            // chose the right one.
            var model = HeadBody(g).Transform.Parent!.GetComponent<ArmModel>()!;
            Assert.Equal(level, model.Level);
            // Steer far beyond reach towards the wall's far corner: the stretched arm stops the head.
            DriveTo(g, stick, new Vec2(40, 36), release: false, seconds: 14);
            // Measured from the pivot in the wall's plane while the stick still pulls outwards, so
            // this is the stretched length.
            var reached = Vec2.Distance(Flat(HeadBody(g).Position), Flat(model.PivotPosition));
            Assert.InRange(reached, model.Reach - 0.15f, model.Reach + 0.15f);
            reaches.Add(reached);
            if (level == max)
            {
                // The wall's far corner block and the camera window's far corner.
                var pivot = Flat(model.PivotPosition);
                // Both corners must lie closer to the pivot than the distance really reached, not
                // just the model's stated reach.
                Assert.True(Vec2.Distance(pivot, new Vec2(17.76f, 16.34f)) < reached);
                Assert.True(Vec2.Distance(pivot, new Vec2(15.44f, 15.44f)) < reached);
            }
        }
        // Each level must add more than one unit, so an upgrade is a clear gain and not a rounding
        // difference.
        for (var i = 1; i < reaches.Count; i++) Assert.True(reaches[i] > reaches[i - 1] + 1f, $"model {i} reaches {reaches[i]:F2}, no further than model {i - 1}");
        Assert.True(reaches[0] < 15f, "the shortest arm already reaches the far part of the wall; Long would buy nothing");
    }

    [Fact]
    public void WildSteering_KeepsTheArmInOnePiece()
    {
        var g = Menu(ShopPrices.Shared.Long.Length);
        var stick = Run(g);
        var body = HeadBody(g);
        var head = Objects.FindObjectOfType<Head>()!;
        // Leaves out the last body in the array; the head's own body stands at the end of the
        // chain in the loop below.
        var links = head._rigs[..^1];
        // The fixed seed gives the same wild steering on each run, so a failure can be repeated.
        var rng = new Random(3);
        var worstGap = 0f;
        var fastest = 0f;
        for (var step = 0; step < 1000; step++)
        {
            // A new random direction at full deflection every 15 steps jerks the arm before it can
            // settle.
            if (step % 15 == 0)
            {
                var a = (float)rng.NextDouble() * MathF.Tau;
                stick.Held = new Vec2(MathF.Cos(a), MathF.Sin(a));
            }
            g.Host.Step(Clock.FixedStep);
            fastest = MathF.Max(fastest, body.Velocity.Length());
            // Compares neighbours along the chain. With three links, turns 1 and 2 pair each link
            // with the one before it, and turn 3 pairs the head with the last link.
            for (var i = 1; i <= links.Length; i++)
            {
                var hinge = (i < links.Length ? links[i] : body).GetComponent<HingeJoint>()!;
                var pin = hinge.Transform.TransformPoint(hinge.Anchor);
                var previous = links[i - 1].GetComponent<HingeJoint>()!;
                // A link's hinge is at its near end, so the negated anchor gives the mirrored
                // point at its far end, where the next pin should sit.
                var farEnd = previous.Transform.TransformPoint(-previous.Anchor);
                worstGap = MathF.Max(worstGap, Vec2.Distance(Flat(pin), Flat(farEnd)));
            }
        }
        Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y));
        Assert.True(worstGap < 0.25f, $"a joint opened by {worstGap:F3}");
        // Joint forces may push the head past its steering speed, but not to twice that speed.
        Assert.True(fastest < 2 * g.Manager.Control!._speedKf, $"the head flew at {fastest:F2}");
    }

    [Fact]
    public void Arrows_SteerThroughTheJoystick_OnlyDuringARun()
    {
        var g = Menu();
        var joystick = g.Manager.CurrentJoystick!;
        // The axis is held from the menu onwards, so the same input is seen being ignored first
        // and then obeyed once the run starts.
        g.Runtime.Input.SetSteerAxis(new Vec2(1, 0));
        g.Frames(3);
        Assert.Equal(Vec2.Zero, joystick.Direction);
        Assert.Equal(Vec2.Zero, g.Manager.Control!._joy!.Direction);
        g.Click("PlayButton");
        g.Frames(3);
        Assert.Equal(new Vec2(1, 0), g.Manager.Control._joy.Direction);
        var x = HeadBody(g).Position.X;
        g.Seconds(0.5);
        // Checks that the head really moves, since a correct direction alone would not show that
        // the arm obeys it.
        Assert.True(HeadBody(g).Position.X > x + 1f);
        g.Runtime.Input.SetSteerAxis(Vec2.Zero);
        g.Frames(2);
        Assert.Equal(Vec2.Zero, g.Manager.Control._joy.Direction);
    }

    /// <summary>
    /// Tap control wins over the new input: with both on, the result is the same as with tap alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "DefaultJoystick", 10, false)]
    [InlineData(false, true, "NewJoystick", 0, false)]
    [InlineData(true, false, "DefaultJoystick", 10, true)]
    [InlineData(true, true, "DefaultJoystick", 10, true)]
    public void InputSwitch_ChoosesTheControls(bool tap, bool newInput, string joystick, int sortingOrder, bool tapPanel)
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1), configure: () =>
        {
            Preloader.TapControlConfig.IsEnabled = tap;
            Preloader.ABTestConfig.NewInput = newInput;
        });
        var sw = Objects.FindObjectOfType<InputSwitch>()!;
        Assert.Equal(joystick, g.Manager.CurrentJoystick!.Name);
        Assert.Equal(sortingOrder, sw.thisCanvas!.SortingOrder);
        Assert.Equal(tapPanel, sw.TapPanel!.ActiveSelf);
        // The game is still in the menu, so neither joystick is active, not even the chosen one.
        Assert.False(sw.DefaultJoystick!.GameObject.ActiveSelf);
        Assert.False(sw.NewJoystick!.GameObject.ActiveSelf);
        if (tap)
        {
            Assert.Same(g.Manager.GetComponent<TapControl>(), g.Manager.Control!._joy);
            // Under tap control the joystick still exists but is parked far to the left, while the
            // tap component does the steering.
            Assert.Equal(-1000f, ((RectTransform)g.Manager.CurrentJoystick.Transform).AnchoredPosition.X);
        }
        else
        {
            Assert.Same(g.Manager.CurrentJoystick, ((JoystickDirection)g.Manager.Control!._joy!).Joystick);
        }
    }
}
