namespace DigWall.Game;

/// <summary>The 3D world of the main scene: camera rig, light, sky, and the objects the run flow talks to.</summary>
public static class WorldBuilder
{
    /// <summary>What the other builders need from the world.</summary>
    public sealed record Parts(GameObject CameraRig, Camera Camera, Cam Cam, Animator CamAnim, Transform Sky, MapCreatorEditor MapCreator, Map Map, Sell Sell, Head Head, Control Control);

    /// <summary>
    /// The lower-left corner of the head's follow window. With the base position at (0, 2.5) the follow keeps the head
    /// in the middle of the view; left of the excavator and below 2.5 the camera holds its base on that axis, so it
    /// neither leaves the excavator behind nor sinks into the ground.
    /// </summary>
    public static readonly Vec2 FollowFrom = new(0f, 2.5f);

    /// <summary>
    /// The upper-right corner of the follow window: past the farthest point the longest arm can reach (its pivot
    /// plus its reach, and a margin), so that the camera never drops back to its base during a run.
    /// </summary>
    public static readonly Vec2 FollowTo = new Vec2(Upgrade.StickPosition.X, Upgrade.StickPosition.Y) + ArmLayout.PivotOffset + new Vec2(ArmLayout.MaxReach + 2f);

    public static Parts Build()
    {
        var settings = RenderSettings.Current;
        settings.SkyTopColor = Color.FromHex("#3F9BFF");
        settings.SkyHorizonColor = Color.FromHex("#CDEBFF");
        settings.GroundColor = Color.FromHex("#7BC950");
        settings.Ground = true;
        settings.GroundHeight = 0f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Forward = Light.DefaultDirection;

        var rig = new GameObject("CameraRig");
        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.SetParent(rig.Transform, false);
        camObj.Transform.LocalPosition = new Vec3(0, 2.5f, -12);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var cam = camObj.AddComponent<Cam>();
        cam.startXPos = FollowFrom.X;
        cam.startYPos = FollowFrom.Y;
        cam.lastXPos = FollowTo.X;
        cam.lastYPos = FollowTo.Y;
        var rigMotion = rig.AddComponent<CameraRig>();
        rigMotion.cam = cam;
        var camAnim = rig.AddComponent<Animator>();
        camAnim.OnBool("isGame", rigMotion.SetGame);

        var sky = new GameObject("Sky");
        for (var i = 0; i < 6; i++) Cloud(sky.Transform, new Vec3(i * 5.5f, (i % 3) * 1.6f, 8 + (i % 2) * 3));

        var wall = WallBuilder.Build();
        rigMotion.creator = wall.Creator;
        var sell = SellBuilder.Build();
        var arm = ArmBuilder.Build();
        cam.SetHead(arm.Head.Transform);

        return new Parts(rig, camera, cam, camAnim, sky.Transform, wall.Creator, wall.Map, sell.Sell, arm.Head, arm.Control);
    }

    private static void Cloud(Transform parent, Vec3 at)
    {
        var cloud = new GameObject("Cloud");
        cloud.Transform.SetParent(parent, false);
        cloud.Transform.LocalPosition = at;
        var white = new Material("Cloud", Color.FromHex("#FFFFFF")) { Unlit = true };
        // Three flattened spheres at x -0.9, 0 and 0.9 share one unlit material; the middle one is
        // raised by 0.35 and 1.3 times larger.
        for (var i = 0; i < 3; i++)
        {
            var puff = new GameObject("Puff");
            puff.Transform.SetParent(cloud.Transform, false);
            puff.Transform.LocalPosition = new Vec3(i * 0.9f - 0.9f, i == 1 ? 0.35f : 0, 0);
            puff.Transform.LocalScale = new Vec3(1.4f, 1f, 0.6f) * (i == 1 ? 1.3f : 1f);
            var r = puff.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.CreatePrimitive(PrimitiveKind.Sphere);
            r.Material = white;
            r.CastShadows = false;
        }
    }

    /// <summary>
    /// The size is stored as local scale, so anything parented to the returned box is scaled with
    /// it.
    /// </summary>
    internal static GameObject Box(string name, Transform parent, Vec3 at, Vec3 size, Rgba color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.CreatePrimitive(PrimitiveKind.Cube);
        r.Material = new Material(name, color);
        return go;
    }
}
