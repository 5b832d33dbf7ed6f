namespace DigWall.Game;

// How the excavator looks: the tracked body, the painted links with their rams, and the digging head's models.
public static partial class ArmBuilder
{
    /// <summary>Spin of the drum at animation speed 1, in degrees per second about its upright axis.</summary>
    public const float DrumSpin = 540f;

    private static GameObject BuildExcavator()
    {
        var body = new GameObject("Excavator") { Layer = Control.ArmLayer };
        body.Transform.Position = Place;
        var t = body.Transform;
        const float z = -1.65f;
        // Tracks: a rubber belt on wheels, with a steel frame over it.
        ArmLooks.Part("Track", t, ArmLooks.Capsule, ArmLooks.Rubber, new Vec3(0.05f, 0.3f, z - 0.1f), new Vec3(0.6f, 1.2f, 1.0f), new Vec3(0, 0, 90));
        for (var i = 0; i < 4; i++)
            ArmLooks.Pin("Wheel", t, new Vec3(-0.75f + i * 0.5f, 0.3f, z - 0.55f), 0.34f, 0.1f, ArmLooks.SteelDark);
        ArmLooks.Part("TrackFrame", t, ArmLooks.Cube, ArmLooks.SteelDark, new Vec3(0.05f, 0.62f, z), new Vec3(1.9f, 0.14f, 1.0f));
        // The turning upper body, the cab with its windows, the counterweight and the exhaust.
        ArmLooks.Part("Deck", t, ArmLooks.Cube, ArmLooks.Paint, new Vec3(0.0f, 1.0f, z), new Vec3(2.0f, 0.62f, 1.1f));
        ArmLooks.Part("Counterweight", t, ArmLooks.Capsule, ArmLooks.PaintDark, new Vec3(-0.95f, 1.0f, z), new Vec3(0.55f, 0.31f, 1.05f));
        ArmLooks.Part("Cab", t, ArmLooks.Cube, ArmLooks.Paint, new Vec3(-0.35f, 1.72f, z - 0.1f), new Vec3(0.85f, 0.85f, 0.9f));
        ArmLooks.Part("CabRoof", t, ArmLooks.Cube, ArmLooks.PaintDark, new Vec3(-0.35f, 2.17f, z - 0.1f), new Vec3(0.95f, 0.08f, 1.0f));
        ArmLooks.Part("Window", t, ArmLooks.Cube, ArmLooks.Glass, new Vec3(-0.27f, 1.78f, z - 0.56f), new Vec3(0.55f, 0.55f, 0.02f));
        ArmLooks.Part("FrontWindow", t, ArmLooks.Cube, ArmLooks.Glass, new Vec3(0.08f, 1.78f, z - 0.1f), new Vec3(0.02f, 0.55f, 0.7f));
        ArmLooks.Part("Stripe", t, ArmLooks.Cube, ArmLooks.Stripe, new Vec3(0.0f, 0.8f, z - 0.56f), new Vec3(2.0f, 0.08f, 0.02f));
        ArmLooks.Part("Exhaust", t, ArmLooks.Cylinder, ArmLooks.Rubber, new Vec3(-0.85f, 1.6f, z + 0.2f), new Vec3(0.12f, 0.3f, 0.12f));
        // The boom foot: a bracket rising from the deck to the arm's pivot.
        var pivot = ArmLayout.PivotOffset;
        ArmLooks.Part("BoomFoot", t, ArmLooks.Cube, ArmLooks.PaintDark, new Vec3(pivot.X, (pivot.Y + 1.1f) * 0.5f, LinkZ), new Vec3(0.5f, pivot.Y - 1.1f + 0.3f, 0.7f));
        return body;
    }

    private static void BuildLinkLook(Transform link, float length)
    {
        const float k = 1f / ModelScale;
        var half = length * 0.5f;
        ArmLooks.Part("Beam", link, ArmLooks.Cube, ArmLooks.Paint, Vec3.Zero, new Vec3(length, 0.34f * k, 0.3f * k));
        ArmLooks.Part("Spine", link, ArmLooks.Cube, ArmLooks.PaintDark, new Vec3(0, 0.15f * k, -0.02f * k), new Vec3(length * 0.92f, 0.06f * k, 0.32f * k));
        // The hydraulic ram along the top: a dark barrel and a chrome rod.
        var barrel = length * 0.5f;
        var rod = length * 0.3f;
        ArmLooks.Part("Barrel", link, ArmLooks.Cylinder, ArmLooks.SteelDark, new Vec3(-half * 0.85f + barrel * 0.5f, 0.27f * k, -0.05f * k), new Vec3(0.14f * k, barrel * 0.5f, 0.14f * k), new Vec3(0, 0, 90));
        ArmLooks.Part("Rod", link, ArmLooks.Cylinder, ArmLooks.Chrome, new Vec3(-half * 0.85f + barrel + rod * 0.5f, 0.27f * k, -0.05f * k), new Vec3(0.07f * k, rod * 0.5f, 0.07f * k), new Vec3(0, 0, 90));
        // Warning stripes near both ends, and the pin of the joint at the near end.
        ArmLooks.Part("StripeA", link, ArmLooks.Cube, ArmLooks.Stripe, new Vec3(-half + 0.45f * k, 0, -0.16f * k), new Vec3(0.1f * k, 0.35f * k, 0.01f * k));
        ArmLooks.Part("StripeB", link, ArmLooks.Cube, ArmLooks.Stripe, new Vec3(half - 0.45f * k, 0, -0.16f * k), new Vec3(0.1f * k, 0.35f * k, 0.01f * k));
        ArmLooks.Pin("Boss", link, new Vec3(-half, 0, 0), 0.46f * k, 0.36f * k, ArmLooks.PaintDark);
        ArmLooks.Pin("Pin", link, new Vec3(-half, 0, -0.2f * k), 0.22f * k, 0.1f * k, ArmLooks.JointPin);
    }

    /// <summary>Name of the head model's root under the arm's head; the skin applicator replaces it.</summary>
    public const string HeadModelName = "HeadModel";

    /// <summary>
    /// A digging head model: the toothed drum in <paramref name="drum"/>, spinning about its upright axis (the model's
    /// animator float "speed" sets the spin), the yoke's caps in <paramref name="paint"/> and its hub in
    /// <paramref name="trim"/>. The bonus-level head has bigger teeth in the trim colour and a rotation constraint,
    /// so that it can be turned with the arm's last link.
    /// </summary>
    public static GameObject HeadModel(Material paint, Material trim, Material drum, bool bonus)
    {
        var model = new GameObject(HeadModelName) { Layer = Control.ArmLayer };
        var t = model.Transform;
        var body = ArmLooks.Part("Drum", t, ArmLooks.Capsule, drum, Vec3.Zero, new Vec3(1.0f, 0.8f, 0.875f));
        var spin = body.AddComponent<Rotate>();
        spin.eulerAngles = new Vec3(0, DrumSpin, 0);
        spin.speed = 1f;
        var animator = model.AddComponent<Animator>();
        animator.AddFloat("speed", 1f);
        animator.OnFloat("speed", v => spin.speed = v);
        var tooth = bonus ? new Vec3(0.34f, 0.16f, 0.16f) : new Vec3(0.26f, 0.12f, 0.12f);
        var teeth = bonus ? trim : ArmLooks.SteelDark;
        for (var ring = 0; ring < 4; ring++)
        {
            var y = -0.6f + ring * 0.4f;
            for (var n = 0; n < 6; n++)
            {
                var a = (n * 60f + ring * 30f) * MathUtil.Deg2Rad;
                var at = new Vec3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a));
                ArmLooks.Part("Tooth", body.Transform, ArmLooks.Cube, teeth, at, tooth, new Vec3(0, -a * MathUtil.Rad2Deg, 0));
            }
        }
        // The yoke: painted caps at both ends of the axle and the pin where the last link holds the head.
        ArmLooks.Part("CapTop", t, ArmLooks.Cylinder, paint, new Vec3(0, 0.86f, 0), new Vec3(0.6f, 0.08f, 0.7f));
        ArmLooks.Part("CapBottom", t, ArmLooks.Cylinder, paint, new Vec3(0, -0.86f, 0), new Vec3(0.6f, 0.08f, 0.7f));
        ArmLooks.Pin("HubBoss", t, new Vec3(0, 0, -0.7f), 0.75f, 0.3f, trim);
        ArmLooks.Pin("HubPin", t, new Vec3(0, 0, -0.9f), 0.4f, 0.1f, ArmLooks.Chrome);
        if (bonus) model.AddComponent<RotationConstraint>();
        return model;
    }
}
