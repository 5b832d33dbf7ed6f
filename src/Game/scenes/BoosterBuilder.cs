namespace DigWall.Game;

/// <summary>
/// The boosters of the main scene: the in-run boost button and its controller, the missile launcher with its
/// missiles, the field-booster spawner with its pick-ups, the reward chooser and the power countdown.
/// </summary>
public static partial class BoosterBuilder
{
    /// <summary>
    /// Where the launcher's turret stands: on a mast behind the excavator, high enough to show over its cab, in the
    /// wall's plane so that the missiles meet the blocks.
    /// </summary>
    public static readonly Vec3 LauncherPlace = new(-0.75f, 2.75f, -0.2f);

    public sealed record Parts(ExcavatorBoosterController Controller, MissileLauncher Launcher, BoosterSpawn Spawn, BoostConditions Conditions, PowerTimer Timer);

    public static Parts Build(ManagerBuilder.Parts m, WorldBuilder.Parts world, InterfaceBuilder.Parts ui)
    {
        var conditions = new GameObject("BoostConditions").AddComponent<BoostConditions>();
        conditions._progress = m.Progress;
        var launcher = Launcher();
        var controller = BoostButton(ui.Game.Transform, launcher);
        var spawn = Spawner();
        var timer = Countdown(m.Manager.GetComponent<Upgrade>(), world.Head.Transform);
        return new Parts(controller, launcher, spawn, conditions, timer);
    }

    private static ExcavatorBoosterController BoostButton(Transform run, MissileLauncher launcher)
    {
        var controllerObj = new GameObject("ExcavatorBoosters");
        var controller = controllerObj.AddComponent<ExcavatorBoosterController>();
        controller.Launcher = launcher;

        // On the right under the rewarded multiplier and above the joystick's area.
        var root = UiKit.Rect("BoostButton", run, new Vec2(1, 0.5f), new Vec2(-130, -47), new Vec2(190, 250));
        root.GameObject.AddComponent<UIScaleWave>()._amount = 0.06f;
        var glow = UiKit.Image("Glow", root, new Vec2(0.5f, 0.5f), new Vec2(0, 30), new Vec2(196, 196), UiKit.Yellow * new Rgba(1, 1, 1, 0.45f), GameArt.Circle);
        glow.RaycastTarget = false;
        var face = UiKit.Image("BoostFace", root, new Vec2(0.5f, 0.5f), new Vec2(0, 30), new Vec2(160, 160), UiKit.Purple, GameArt.Circle);
        face.RaycastTarget = true;
        face.GameObject.Tag = "Button";
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.92f;
        button.OnClick.AddListener(controller.OnClick);
        var ring = UiKit.Image("Ring", face.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(160, 160), UiKit.Paper, GameArt.Ring);
        ring.RaycastTarget = false;
        var icon = UiKit.Icon("Icon", face.Transform, BoosterArt.MissileIcon, new Vec2(0, 4), 100, Color.White);
        icon.RaycastTarget = false;
        var video = UiKit.Icon("Video", face.Transform, GameArt.VideoIcon, new Vec2(56, 56), 54, Color.White);
        video.RaycastTarget = false;
        video.GameObject.SetActive(false);
        var caption = UiKit.Fit(UiKit.Label("Description", root, new Vec2(0.5f, 0.5f), new Vec2(0, -84), new Vec2(240, 60), "", 30, UiKit.Paper));
        caption.RaycastTarget = false;

        controller.BoostButton = root.GameObject;
        controller.VideoImage = video.GameObject;
        controller.BoostDescription = caption;
        controller.icon = icon;
        controller.ButtonSettings = new List<BoostButtonSettings>
        {
            new() { ButtonType = BoostButtonType.Missile, sprite = BoosterArt.MissileIcon, color = Color.FromHex("#FFE3C2") },
            new() { ButtonType = BoostButtonType.Multiplier, sprite = BoosterArt.MultiplierIcon, color = UiKit.Yellow },
            new() { ButtonType = BoostButtonType.ExtraOil, sprite = GameArt.FuelIcon, color = Color.White },
        };
        DescribeBoosts(controller);
        UiKit.Retext(controllerObj, () =>
        {
            DescribeBoosts(controller);
            // The button on offer shows its description in the new language.
            controller.SetBooster(controller.CurrentBoost);
        });
        root.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>The localization key of a boost's description on the boost button.</summary>
    public static string DescriptionKey(BoostButtonType boost) => boost switch
    {
        BoostButtonType.Missile => "RocketLauncher",
        BoostButtonType.Multiplier => "CashBoost",
        _ => "Boost_ExtraFuel",
    };

    // The controller shows each boost's text as it stands, so the texts are the translations of the moment.
    private static void DescribeBoosts(ExcavatorBoosterController controller)
    {
        foreach (var s in controller.ButtonSettings) s.ButtonText = Localization.GetTranslation(DescriptionKey(s.ButtonType), null, true);
    }

    private static MissileLauncher Launcher()
    {
        var obj = new GameObject("MissileLauncher");
        obj.Transform.Position = LauncherPlace;
        var launcher = obj.AddComponent<MissileLauncher>();
        LauncherLook(obj.Transform, out var barrel, out var muzzle);
        launcher.Barrel = barrel;
        launcher.LaunchPoint = muzzle;
        var target = new GameObject("CameraTarget").Transform;
        target.SetParent(obj.Transform, false);
        // The camera frames the turret left of centre and the lower wall where the missiles land.
        target.LocalPosition = new Vec3(1.8f, 1.0f, 0);
        launcher.CameraTarget = target;
        launcher.MissileTemplate = MissileTemplate();
        obj.SetActive(false);
        return launcher;
    }

    private static Template MissileTemplate()
    {
        var explosion = ExplosionTemplate();
        return new Template("Missile", () =>
        {
            var obj = new GameObject("Missile");
            obj.SetActive(false);
            MissileLook(obj.Transform);
            var body = obj.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var shape = obj.AddComponent<SphereCollider>();
            shape.Radius = 0.12f;
            shape.IsTrigger = true;
            var missile = obj.AddComponent<Missile>();
            missile.Speed = 6f;
            missile.DropRate = -12f;
            missile.thisRigid = body;
            missile.ExplosionEffect = explosion;
            return obj;
        });
    }

    private static BoosterSpawn Spawner()
    {
        var spawn = Objects.FindObjectOfType<BoosterSpawn>() ?? new GameObject("Boosters").AddComponent<BoosterSpawn>();
        var pivot = Upgrade.StickPosition + new Vec3(ArmLayout.PivotOffset.X, ArmLayout.PivotOffset.Y, 0);
        spawn.Transform.Position = pivot;
        // Trigger contacts need a body on one side; the wall's blocks have none.
        var body = spawn.GetComponent<Rigidbody>() ?? spawn.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = spawn.GetComponent<SphereCollider>() ?? spawn.GameObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var max = Math.Max(1, Shop.LongTableLength());
        // Most of the reach, so a pick-up never sits where the head cannot get to it.
        spawn._radiouses = Enumerable.Range(0, max + 1).Select(l => ArmLayout.For(l, max).Reach * 0.8f).ToArray();
        trigger.Radius = spawn._radiouses[0];
        trigger.Enabled = false;
        spawn._boosterBoj = PickUpTemplate();
        return spawn;
    }

    private static PowerTimer Countdown(Upgrade? upgrade, Transform head)
    {
        var timer = Objects.FindObjectOfType<PowerTimer>() ?? new GameObject("PowerTimer").AddComponent<PowerTimer>();
        timer._u = upgrade;
        timer._head ??= head;
        CountdownLook(timer, out var text, out var start, out var finish);
        timer._t = text;
        timer._start = start;
        timer._finish = finish;
        return timer;
    }
}
