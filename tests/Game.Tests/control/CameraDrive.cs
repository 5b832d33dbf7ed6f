using System.Text.Json;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Controls;

/// <summary>
/// The main scene with the shipped camera settings and one chosen wall and arm, in a run that lasts: a player's
/// steering (through <see cref="Control"/>, as the joystick would) drives the head from point to point while the test
/// keeps the tank full, and each frame is handed to an observer with where the head and the camera went.
/// </summary>
internal sealed class CameraDrive : MoveDirection
{
    public readonly GameHarness Game;
    private Vec2 _direction;

    private CameraDrive(GameHarness game) => Game = game;

    public Vec2 Direction => _direction;

    /// <summary>The arm's pivot and reach, and the picture's lowest and highest block centres.</summary>
    public Vec2 Pivot { get; private set; }

    public float Reach { get; private set; }

    public (Vec2 Min, Vec2 Max) Picture { get; private set; }

    public Head Head => Objects.FindObjectOfType<Head>()!;

    public Vec2 HeadXY => new(Head.Transform.Position.X, Head.Transform.Position.Y);

    /// <summary>The camera record the game ships in content/data/remote-config.json.</summary>
    public static CameraConfig ShippedCamera()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ContentPaths.Get("data", "remote-config.json")));
        var e = doc.RootElement.GetProperty(nameof(CameraConfig));
        return new CameraConfig { x = e.GetProperty("x").GetSingle(), y = e.GetProperty("y").GetSingle(), z = e.GetProperty("z").GetSingle() };
    }

    /// <param name="set">"normal", "house" or "bonus".</param>
    /// <param name="topTracks">The longest arm (else the shortest).</param>
    /// <param name="tap">Tap steering is the remote choice (else the joystick).</param>
    /// <param name="configure">More remote records to set before the scene is built.</param>
    public static CameraDrive Start(string set, int index, bool topTracks, int screenWidth = 720, int screenHeight = 1280, bool tap = false, Action? configure = null)
    {
        var longLevel = topTracks ? Shop.LongTableLength() : 0;
        var game = new GameHarness(
            seedPrefs: p =>
            {
                p.WriteInt("First", 1);
                p.WriteInt("Level", set == "bonus" ? 0 : index);
                p.WriteInt("Long", longLevel);
            },
            configure: () =>
            {
                Preloader.CameraConfig = ShippedCamera();
                Preloader.HouseLevelConfig = new HouseLevelConfig { IsEnabled = set == "house" };
                // No salvo takes the camera to the launcher meanwhile; the head moves at twice its speed to save time.
                Preloader.ABTestConfig.Boosters = false;
                Preloader.ABTestConfig.MovementSpeedMultiplier = 2;
                Preloader.TapControlConfig = new TapControlConfig { IsEnabled = tap };
                configure?.Invoke();
            },
            setup: rt =>
            {
                rt.ScreenWidth = screenWidth;
                rt.ScreenHeight = screenHeight;
            });
        var drive = new CameraDrive(game);
        if (set == "bonus")
        {
            BonusLevelManager.Instance!.m_BonusLevelReturnId = game.Manager.ReturnCount;
            Objects.FindObjectOfType<MapCreatorEditor>()!.GenerateLevel();
            Assert.True(Objects.FindObjectOfType<MapCreatorEditor>()!.IsBonusLevel);
        }
        game.Click("PlayButton");
        game.Seconds(2);
        if (!tap) Objects.FindObjectOfType<Control>()!.ReplaceJoystick(drive);
        var arm = drive.Head.GetComponentInParent<ArmModel>()!;
        Assert.Equal(longLevel, arm.Level);
        drive.Pivot = new Vec2(arm.PivotPosition.X, arm.PivotPosition.Y);
        drive.Reach = arm.Reach;
        var (min, max) = Objects.FindObjectOfType<MapCreatorEditor>()!.PictureBounds!.Value;
        var inset = new Vec2(WallBuilder.BlockSize * 0.5f);
        drive.Picture = (min + inset, max - inset);
        return drive;
    }

    /// <summary>The nearest point to <paramref name="p"/> that an arm turning about <paramref name="pivot"/> reaches.</summary>
    public static Vec2 WithinReach(Vec2 p, Vec2 pivot, float reach)
    {
        var d = p - pivot;
        var length = d.Length();
        return length <= reach - 0.3f ? p : pivot + d * ((reach - 0.3f) / length);
    }

    /// <summary>One frame of the drive as the observer sees it.</summary>
    public readonly record struct Frame(Vec2 Head, float HeadStep, Vec3 Camera, float CameraStep)
    {
        /// <summary>Where a point at the head's depth shows, as a share of the view's width and height from its lower left.</summary>
        public Vec2 View(Vec2 world)
        {
            var camera = DigWall.Engine.Camera.Main!;
            var s = camera.WorldToScreenPoint(new Vec3(world.X, world.Y, HeadDepth));
            return new Vec2(s.X / Screen.Width, s.Y / Screen.Height);
        }

        public static float HeadDepth => Objects.FindObjectOfType<Head>()!.Transform.Position.Z;
    }

    /// <summary>
    /// Steers the head to each point of <paramref name="path"/> in turn (each brought within the arm's reach), at full
    /// deflection, until it is there or stops getting closer; <paramref name="observe"/> sees every frame.
    /// </summary>
    public void Follow(IReadOnlyList<Vec2> path, Action<Frame> observe)
    {
        var oil = Objects.FindObjectOfType<Oil>()!;
        var camera = DigWall.Engine.Camera.Main!;
        var head = HeadXY;
        var eye = camera.Transform.Position;
        foreach (var point in path)
        {
            var target = WithinReach(point, Pivot, Reach);
            var best = Vec2.Distance(head, target);
            var stalled = 0;
            while (Vec2.Distance(head, target) > 0.1f && stalled < 30)
            {
                var d = target - head;
                _direction = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
                oil.CurrentOilValue = oil.MaxOil;
                Game.Frames(1);
                Assert.True(Game.Manager._game is { ActiveInHierarchy: true }, "the run ended during the drive");
                var nowHead = HeadXY;
                var nowEye = camera.Transform.Position;
                observe(new Frame(nowHead, Vec2.Distance(head, nowHead), nowEye, Vec3.Distance(eye, nowEye)));
                head = nowHead;
                eye = nowEye;
                var left = Vec2.Distance(head, target);
                if (left < best - 0.01f) { best = left; stalled = 0; }
                else stalled++;
            }
        }
        _direction = Vec2.Zero;
    }
}
