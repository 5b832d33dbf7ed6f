using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Tap;

/// <summary>
/// The game with tap steering chosen, and a player's finger: touches land on the screen where a world point of
/// the tap plane shows, so the head is sent exactly there.
/// </summary>
internal sealed class TapPlayer
{
    public readonly GameHarness Game;
    private Vec2 _lastScreen;

    public TapPlayer(bool firstLaunch = false, bool tapEnabled = true, bool newInput = false)
    {
        Game = new GameHarness(
            seedPrefs: firstLaunch ? null : p => p.WriteInt("First", 1),
            configure: () =>
            {
                Preloader.TapControlConfig = new() { IsEnabled = tapEnabled };
                Preloader.ABTestConfig.NewInput = newInput;
            });
    }

    public TapControl Tap => Game.Manager.GetComponent<TapControl>()!;

    public Head Head => Objects.FindObjectOfType<Head>()!;

    public Vec2 HeadXY => new(Head.Transform.Position.X, Head.Transform.Position.Y);

    /// <summary>The head's full steering speed, in world units per second.</summary>
    public float Speed
    {
        get
        {
            var m = Preloader.ABTestConfig.MovementSpeedMultiplier;
            return Objects.FindObjectOfType<Control>()!._speedKf * (m > 1 ? m : 1);
        }
    }

    /// <summary>How far the head goes in one physics step at full speed.</summary>
    public float StepLength => Speed * Time.FixedDeltaTime;

    /// <summary>Presses Play, and lets the camera glide into its run position.</summary>
    public void BeginRun()
    {
        Game.Click("PlayButton");
        Game.Frames(1);
        SteerableHead();
        Game.Seconds(1);
    }

    /// <summary>
    /// Gives the steering a kinematic head body, so the head moves by the steering velocity alone: neither gravity
    /// nor the arm's joints take part in what these tests measure.
    /// </summary>
    public Rigidbody SteerableHead()
    {
        var body = Head.GetComponent<Rigidbody>() ?? Head.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        Objects.FindObjectOfType<Control>()!.SetHead(body);
        return body;
    }

    /// <summary>The view pixel where a point of the tap plane shows.</summary>
    public static Vec2 ScreenOf(Vec2 world)
    {
        var depth = GameObject.Find("TapPlane")!.Transform.Position.Z;
        var s = Camera.Main!.WorldToScreenPoint(new Vec3(world.X, world.Y, depth));
        return new Vec2(s.X, s.Y);
    }

    /// <summary>Holds the finger on the screen over a point of the tap plane for a few frames (following the camera).</summary>
    public void Touch(Vec2 world, int frames = 3)
    {
        for (var i = 0; i < frames; i++) Press(ScreenOf(world));
    }

    /// <summary>Holds the finger at a view pixel for one frame.</summary>
    public void Press(Vec2 screen)
    {
        _lastScreen = screen;
        Game.Runtime.Input.SetPointer(screen, true);
        Game.Frames(1);
    }

    public void Lift()
    {
        Game.Runtime.Input.SetPointer(_lastScreen, false);
        Game.Frames(1);
    }

    /// <summary>A tap: touch, then lift.</summary>
    public void TapAt(Vec2 world)
    {
        Touch(world);
        Lift();
    }
}
