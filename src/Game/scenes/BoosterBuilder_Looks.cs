/*
 * Builds the visible objects of the boosters from primitives, particle systems and text meshes.
 * LauncherLook, MissileLook and CountdownLook attach parts to an object that already exists; the
 * first and last hand back, through out parameters, the pieces their caller has to drive.
 * ExplosionTemplate and PickUpTemplate give a Template a factory that assembles one root object.
 * Local +X is the front of both barrel and rocket, and negative Z is the side facing the camera,
 * hence the negative Z offsets of rewards and countdown.
 */
namespace DigWall.Game;

// The boosters' looks: the launcher, the rockets and their flame, the blast, the glowing pick-up cubes and the countdown.
public static partial class BoosterBuilder
{
    private static readonly Rgba RocketWhite = Color.FromHex("#ECEFF4");
    private static readonly Rgba RocketRed = Color.FromHex("#E63946");
    private static readonly Rgba Steel = Color.FromHex("#5C677D");
    private static readonly Rgba Flame = Color.FromHex("#FFB703");

    /// <summary>
    /// The root must already stand at its final height when this runs, because the mast is cut to
    /// reach world height 0 from there; moving the root up or down later leaves the mast too short
    /// or too long.
    /// </summary>
    private static void LauncherLook(Transform root, out Transform barrel, out Transform muzzle)
    {
        var steel = new Material("LauncherSteel", Steel);
        var dark = new Material("LauncherDark", Color.FromHex("#33415C"));
        Primitive.Create(PrimitiveKind.Cube, "Base", dark, root, new Vec3(0, -0.35f, 0), new Vec3(0.9f, 0.3f, 0.6f));
        // The mast carries the turret from the ground.
        var foot = -root.Position.Y;
        // foot is the ground's height seen from the root, and -0.5 is the underside of the base
        // (-0.35 less half of 0.3). With the root at height 3, foot is -3, so the mast is 2.5 tall
        // and centred at -1.75, spanning -3 to -0.5. A root lower than 0.5 would make the height
        // negative.
        Primitive.Create(PrimitiveKind.Cube, "Mast", dark, root, new Vec3(0, (foot - 0.5f) / 2, 0), new Vec3(0.22f, -foot - 0.5f, 0.22f));
        Primitive.Create(PrimitiveKind.Cylinder, "Post", steel, root, new Vec3(0, -0.1f, 0), new Vec3(0.25f, 0.2f, 0.25f));
        // Tube, rim and launch point hang under this pivot at the root's origin, so turning the
        // barrel swings all three while base, mast and post stay still.
        var b = new GameObject("Barrel");
        b.Transform.SetParent(root, false);
        var tube = Primitive.Create(PrimitiveKind.Cylinder, "Tube", steel, b.Transform, new Vec3(0.35f, 0, 0), new Vec3(0.26f, 0.4f, 0.26f));
        tube.Transform.LocalEulerAngles = new Vec3(0, 0, 90);
        Primitive.Create(PrimitiveKind.Cylinder, "Rim", new Material("LauncherRim", RocketRed), b.Transform, new Vec3(0.78f, 0, 0), new Vec3(0.3f, 0.04f, 0.3f))
            .Transform.LocalEulerAngles = new Vec3(0, 0, 90);
        var m = new GameObject("LaunchPoint");
        m.Transform.SetParent(b.Transform, false);
        m.Transform.LocalPosition = new Vec3(0.85f, 0, 0);
        barrel = b.Transform;
        muzzle = m.Transform;
    }

    private static void MissileLook(Transform root)
    {
        var body = Primitive.Create(PrimitiveKind.Capsule, "Body", new Material("RocketBody", RocketWhite), root, Vec3.Zero, new Vec3(0.12f, 0.16f, 0.12f));
        // A capsule stands along Y; the quarter turn about Z lays it along X, with the nose at the
        // positive end and the fins and flame at the negative one.
        body.Transform.LocalEulerAngles = new Vec3(0, 0, 90);
        Primitive.Create(PrimitiveKind.Sphere, "Nose", new Material("RocketNose", RocketRed), root, new Vec3(0.16f, 0, 0), new Vec3(0.11f, 0.11f, 0.11f));
        var fins = new Material("RocketFins", RocketRed);
        Primitive.Create(PrimitiveKind.Cube, "FinUp", fins, root, new Vec3(-0.14f, 0.07f, 0), new Vec3(0.08f, 0.08f, 0.02f));
        Primitive.Create(PrimitiveKind.Cube, "FinDown", fins, root, new Vec3(-0.14f, -0.07f, 0), new Vec3(0.08f, 0.08f, 0.02f));

        var trail = new GameObject("Flame");
        trail.Transform.SetParent(root, false);
        trail.Transform.LocalPosition = new Vec3(-0.2f, 0, 0);
        // The emission cone opens along forward; turned to point out of the rocket's tail.
        trail.Transform.LocalEulerAngles = new Vec3(0, -90, 0);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.RateOverTime = 90f;
        // At 90 particles a second living at most 0.5 seconds, about 45 exist at once, so this cap
        // does not thin the flame.
        ps.MaxParticles = 200;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 12f;
        ps.ShapeRadius = 0.03f;
        ps.StartSpeed = new FloatRange(0.6f, 1.4f);
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.EndSizeFactor = 0.2f;
        ps.StartColor = Flame;
        // Particles stay where they were emitted instead of moving with the rocket, which draws
        // the flame out into a trail.
        ps.WorldSpace = true;
    }

    private static Template ExplosionTemplate() => new("MissileBlast", () =>
    {
        var obj = new GameObject("MissileBlast");
        // SphereBurst returns the same system it was given, so the new component is set up and
        // kept in one expression. The steady rate is 0 there, so the 40 particles at time 0 make
        // up the whole blast.
        var ps = EffectKit.SphereBurst(obj.AddComponent<ParticleSystem>(), 0.8f, 40, 80, 0.25f,
            new FloatRange(1.5f, 4f), new FloatRange(0.3f, 0.8f), new FloatRange(0.15f, 0.35f), Color.FromHex("#FF7B00"));
        ps.EndSizeFactor = 0.1f;
        ps.GravityModifier = 0.3f;
        return obj;
    });

    /// <summary>A glowing cube in the wall with its five hidden rewards, in the order of the chooser's scores.</summary>
    private static Template PickUpTemplate() => new("BoosterPickUp", () =>
    {
        var obj = new GameObject("BoosterPickUp");
        // Switched off before the components are added, so that they do not awaken while the
        // object is half assembled. It is still off when the factory returns it.
        obj.SetActive(false);
        obj.Tag = "Booster";
        var core = Primitive.Create(PrimitiveKind.Cube, "Core", new Material("BoosterCore", Color.FromHex("#7CF3FF")) { Unlit = true }, obj.Transform, Vec3.Zero, new Vec3(0.26f, 0.26f, 0.26f));
        core.Transform.LocalEulerAngles = new Vec3(20, 30, 45);
        var spin = core.AddComponent<Rotate>();
        spin.speed = 1f;
        spin.eulerAngles = new Vec3(0, 60, 40);
        var halo = Primitive.Create(PrimitiveKind.Disc, "Halo", new Material("BoosterHalo", new Rgba(0.5f, 0.95f, 1f, 0.35f)) { Unlit = true }, obj.Transform, new Vec3(0, 0, 0.05f), new Vec3(0.55f, 0.55f, 1));
        halo.AddComponent<UIScaleWave>()._amount = 0.12f;
        var shine = obj.AddComponent<ParticleSystem>();
        shine.Shape = ParticleShape.Sphere;
        shine.ShapeRadius = 0.15f;
        shine.RateOverTime = 8f;
        shine.MaxParticles = 30;
        shine.StartSpeed = new FloatRange(0.1f, 0.3f);
        shine.StartLifetime = new FloatRange(0.5f, 0.9f);
        shine.StartSize = new FloatRange(0.03f, 0.06f);
        shine.StartColor = Color.FromHex("#E0FBFC");
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.Radius = 0.2f;
        trigger.IsTrigger = true;
        var booster = obj.AddComponent<Booster>();
        // The position in this array is what identifies a reward. Entries 2 and 4 set the same
        // flag and use the same icon, so only index and object name tell the power reward from the
        // big one; reordering or inserting an entry shifts which reward each score stands for.
        booster._boosters = new[]
        {
            Reward(obj.Transform, "FuelReward", r => r._isOil = true, GameArt.FuelIcon),
            Reward(obj.Transform, "CashReward", r => r._isCash = true, GameArt.CoinIcon),
            Reward(obj.Transform, "PowerReward", r => r._isPower = true, BoosterArt.PowerIcon),
            Reward(obj.Transform, "MultiplierReward", r => r._isX = true, BoosterArt.MultiplierIcon),
            Reward(obj.Transform, "BigPowerReward", r => r._isPower = true, BoosterArt.PowerIcon),
        };
        return obj;
    });

    private static GameObject Reward(Transform parent, string name, Action<Multyplyer> kind, Sprite sprite)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vec3(0, 0.35f, -0.2f);
        var pic = new GameObject("Icon");
        pic.Transform.SetParent(obj.Transform, false);
        // The sprite's longer side in world units, which the scale then brings to 0.4 with
        // proportions kept. A 256 by 128 sprite at 100 pixels per unit gives 2.56, a scale of
        // 0.15625 and an icon 0.4 by 0.2.
        var pixels = MathF.Max(sprite.Width, sprite.Height) / sprite.PixelsPerUnit;
        pic.Transform.LocalScale = new Vec3(0.4f / pixels, 0.4f / pixels, 1);
        pic.AddComponent<SpriteRenderer>().Sprite = sprite;
        var label = new GameObject("Amount");
        label.Transform.SetParent(obj.Transform, false);
        label.Transform.LocalPosition = new Vec3(0, -0.3f, 0);
        var text = label.AddComponent<TextMesh>();
        text.FontSize = 40;
        text.CharacterSize = 0.06f;
        text.Color = UiKit.Yellow;
        obj.AddComponent<UIScaleWave>()._amount = 0.1f;
        var effect = obj.AddComponent<Multyplyer>();
        effect._t = text;
        kind(effect);
        // Each reward is off in its own right, so activating the pick-up shows just the cube until
        // a reward is activated itself.
        obj.SetActive(false);
        return obj;
    }

    private static void CountdownLook(PowerTimer timer, out TextMesh text, out ParticleSystem start, out ParticleSystem finish)
    {
        // Above the head and a little to its left: the camera keeps the head near the screen's right edge.
        var at = new Vec3(-0.6f, 0.8f, -0.6f);
        // Dark copies around the countdown, made first so that they are drawn under it: an outline that reads over
        // the sky, the wall and the yellow arm alike.
        var outline = new List<TextMesh>();
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var under = new GameObject("CountdownOutline");
            under.Transform.SetParent(timer.Transform, false);
            under.Transform.LocalPosition = at + new Vec3(dx * 0.022f, dy * 0.022f, 0);
            outline.Add(under.AddComponent<TextMesh>());
        }
        var label = new GameObject("Countdown");
        label.Transform.SetParent(timer.Transform, false);
        label.Transform.LocalPosition = at;
        text = label.AddComponent<TextMesh>();
        // Append yields a sequence with the countdown at the end and leaves the list itself at
        // four, so ToArray below passes just the dark copies. All five need the same font and
        // character size, or the outline would no longer line up.
        foreach (var t in outline.Append(text))
        {
            t.FontSize = 40;
            t.CharacterSize = 0.13f;
            t.Color = UiKit.Ink;
        }
        text.Color = Color.White;
        var copy = label.AddComponent<TextShadow>();
        copy.source = text;
        copy.shadow = outline.ToArray();
        start = Burst(timer.Transform, "PowerStart", Color.FromHex("#FFD166"));
        finish = Burst(timer.Transform, "PowerFinish", Color.FromHex("#8D99AE"));
    }

    private static ParticleSystem Burst(Transform parent, string name, Rgba color)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var ps = obj.AddComponent<ParticleSystem>();
        // Activating the object does not fire the burst: whoever uses it has to activate it and
        // then call Play.
        ps.PlayOnAwake = false;
        EffectKit.SphereBurst(ps, 0.6f, 24, 48, 0.2f, new FloatRange(1f, 2.5f), new FloatRange(0.3f, 0.6f), new FloatRange(0.06f, 0.14f), color);
        // Hidden until the power timer first plays it: an awakening effect seeds itself from the game's random stream.
        obj.SetActive(false);
        return ps;
    }
}
