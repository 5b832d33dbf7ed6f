/*
 * Checks the camera's follow, its field of view and its custom target in a bare scene of a rig, a
 * camera and a head, without the rest of the game. Each test places the head, sets the blend in
 * lerpAmount, steps frames of a fixed length and compares the camera's local position with values
 * worked out by hand. A blend of 1 makes the follow rigid, so one frame lands exactly on the goal;
 * smaller blends expose the easing.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Controls;

/// <summary>The camera follow on a lone camera: the head's window, the base position, the custom target.</summary>
public class CamTests
{
    /// <summary>
    /// The expected values multiply by this same step, so Frame must go on passing it to the host.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Builds the scene and holds its parts. The fields start as null and are filled by the scene
    /// callback, so the constructor loads the scene before it returns.
    /// </summary>
    private sealed class Rig
    {
        public readonly HeadlessHost Host;
        public Cam Cam = null!;
        public Camera Camera = null!;
        public Transform Head = null!;

        public Rig(CameraConfig? config = null)
        {
            var runtime = new Runtime(1);
            // The config has to be set before the scene is loaded, because the camera's base
            // position comes from it.
            if (config != null) Preloader.CameraConfig = config;
            runtime.Scenes.Register("Cam", _ =>
            {
                var rig = new GameObject("CameraRig");
                var cam = new GameObject("Main Camera");
                cam.Transform.SetParent(rig.Transform, false);
                Camera = cam.AddComponent<Camera>();
                Camera.FieldOfView = 60f;
                Cam = cam.AddComponent<Cam>();
                Head = new GameObject("Head").Transform;
            });
            Host = new HeadlessHost(runtime);
            runtime.LoadFirstScene("Cam");
            Host.Step();
        }

        public Vec3 At => Cam.Transform.LocalPosition;

        public void Frame() => Host.Step(Dt);
    }

    /// <summary>
    /// Inside the window the offset is the head's x less 3.23 and its y less 6.23: a head at (10,
    /// 10) gives 6.77 and 3.77. Each axis drops to 0 on its own when the head leaves its range, as
    /// x does at 3.0 and 15.5 and y at 5 and 16.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 10f, 0f, 3.77f)]
    [InlineData(10f, 10f, 6.77f, 3.77f)]
    [InlineData(15.5f, 10f, 0f, 3.77f)]
    [InlineData(3.23f, 6.23f, 0f, 0f)]
    [InlineData(15.44f, 15.44f, 12.21f, 9.21f)]
    [InlineData(10f, 5f, 6.77f, 0f)]
    [InlineData(10f, 16f, 6.77f, 0f)]
    public void RigidFollow_OffsetsTheBaseByTheHeadsPlaceInTheWindow_AndDropsBackOutsideIt(float x, float y, float ox, float oy)
    {
        var rig = new Rig();
        rig.Cam.SetHead(rig.Head);
        rig.Cam.lerpAmount = 1f;
        rig.Head.Position = new Vec3(x, y, -0.5f);
        rig.Frame();
        Assert.Equal(0f + ox, rig.At.X, 3);
        Assert.Equal(2.5f + oy, rig.At.Y, 3);
        Assert.Equal(-12f, rig.At.Z, 3);
    }

    [Fact]
    public void BasePosition_ComesFromTheCameraConfig()
    {
        var rig = new Rig(new CameraConfig { x = 1, y = 4, z = -20 });
        rig.Cam.SetHead(rig.Head);
        rig.Cam.lerpAmount = 1f;
        rig.Head.Position = new Vec3(10, 10, 0);
        rig.Frame();
        Assert.Equal(new Vec3(1, 4, -20), rig.Cam.BasePosition);
        // The base of 1 plus 6.77 gives 7.77 here, and 4 plus 3.77 gives the same in y. Depth
        // takes no offset and stays at the config's -20.
        Assert.Equal(7.77f, rig.At.X, 3);
        Assert.Equal(7.77f, rig.At.Y, 3);
        Assert.Equal(-20f, rig.At.Z, 3);
    }

    [Fact]
    public void Follow_StartsSoft_AndTheBlendGrowsTowardsOne()
    {
        var rig = new Rig();
        rig.Cam.SetHead(rig.Head);
        rig.Head.Position = new Vec3(10, 10, 0);
        rig.Cam.Transform.LocalPosition = Vec3.Zero;
        rig.Cam.lerpAmount = 0f;
        rig.Frame();
        // A blend of 0 holds the camera in this frame; the blend then grows by dt of what is left.
        Assert.Equal(Vec3.Zero, rig.At);
        Assert.Equal(Dt, rig.Cam.lerpAmount, 5);
        rig.Frame();
        // The goal is the base (0, 2.5, -12) plus the offset (6.77, 3.77). The second frame covers
        // 1/60 of the way from zero, about 0.113 in x.
        var goal = new Vec3(6.77f, 6.27f, -12f);
        Assert.Equal((goal * Dt).X, rig.At.X, 4);
        // Ten seconds of frames: what is left of the blend shrinks by 1/60 each time, so it ends
        // very close to 1.
        for (var i = 0; i < 600; i++) rig.Frame();
        Assert.True(rig.Cam.lerpAmount > 0.99f);
        Assert.Equal(goal.X, rig.At.X, 2);
        Assert.Equal(goal.Y, rig.At.Y, 2);
    }

    [Fact]
    public void WithoutHead_OnlyTheFieldOfViewEases()
    {
        var rig = new Rig();
        rig.Cam._head = null;
        rig.Camera.FieldOfView = 80f;
        rig.Cam.Transform.LocalPosition = new Vec3(1, 2, 3);
        // Even a rigid blend must not move the camera without a head, while the field of view
        // still covers 1/60 of its way back, from 80 to about 79.67.
        rig.Cam.lerpAmount = 1f;
        rig.Frame();
        Assert.Equal(new Vec3(1, 2, 3), rig.At);
        Assert.Equal(80f + (60f - 80f) * Dt, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void CustomTarget_GlidesThereWithItsFieldOfView_ThenEasesBackToTheHead()
    {
        var rig = new Rig();
        rig.Cam.SetHead(rig.Head);
        rig.Head.Position = new Vec3(10, 10, 0);
        rig.Cam.lerpAmount = 1f;
        rig.Frame();
        // One rigid frame puts the camera exactly on its follow position, kept as the start of the
        // glide and the place to return to.
        var follow = rig.At;
        var target = new GameObject("CameraTarget").Transform;
        target.Position = new Vec3(-4, 6, 3);
        rig.Cam.custom = target;
        rig.Cam.customFOV = 80f;
        rig.Frame();
        Assert.Equal(follow.X + (-4 - follow.X) * Dt, rig.At.X, 4);
        // The target's own z of 3 is not used: the camera glides to a depth of -10, starting from
        // the follow's -12.
        Assert.Equal(follow.Z + (-10 - follow.Z) * Dt, rig.At.Z, 4);
        Assert.Equal(60f + 20f * Dt, rig.Camera.FieldOfView, 3);
        // The custom target takes the blend from 1 down to one step, which is what makes the later
        // return to the head soft instead of a jump.
        Assert.Equal(Dt, rig.Cam.lerpAmount, 5);
        for (var i = 0; i < 600; i++) rig.Frame();
        Assert.Equal(-4f, rig.At.X, 2);
        Assert.Equal(80f, rig.Camera.FieldOfView, 1);

        var away = rig.At;
        rig.Cam.custom = null;
        rig.Frame();
        // Back on the head with the blend started again at dt: the first step home is a dt-sized share of the way.
        Assert.Equal(away.X + (follow.X - away.X) * Dt, rig.At.X, 4);
        Assert.True(rig.Camera.FieldOfView < 80f);
        for (var i = 0; i < 900; i++) rig.Frame();
        Assert.Equal(follow.X, rig.At.X, 2);
        Assert.Equal(60f, rig.Camera.FieldOfView, 1);
    }

    [Fact]
    public void SetZeroPos_PlacesTheCamera_AndARigidBlendReturnsToTheFollowNextFrame()
    {
        var rig = new Rig();
        rig.Cam.SetHead(rig.Head);
        rig.Head.Position = new Vec3(10, 10, 0);
        rig.Cam.lerpAmount = 1f;
        rig.Cam.SetZeroPos();
        // SetZeroPos acts at once, before any frame, and uses a depth of -10. The next frame's -12
        // therefore shows that the follow has taken over again.
        Assert.Equal(new Vec3(0, 2.5f, -10), rig.At);
        rig.Frame();
        Assert.Equal(6.77f, rig.At.X, 3);
        Assert.Equal(-12f, rig.At.Z, 3);
    }
}
