namespace DigWall.Game;

// One arm model: the pivot mount (child 0), the digging head (child 1) and the links, built at twice world size.
public static partial class ArmBuilder
{
    /// <summary>Arm models are built at this scale, which sizes the head and its contact radius in the world.</summary>
    public const float ModelScale = 2f;

    /// <summary>
    /// The head outweighs the links so that dragging them hardly bends its path, and the links grow heavier towards
    /// the pivot so that a stretched arm holds together instead of pulling its joints apart.
    /// </summary>
    public const float HeadMass = 4f, TipLinkMass = 0.3f, LinkMassGrowth = 1.35f;

    private const float LinkDrag = 0.1f, LinkTurnDrag = 0.5f;

    /// <summary>Depths (world z) of the links, alternating so folded links never share a plane, and of the head.</summary>
    private const float LinkZ = -1.15f, LinkZStep = -0.3f, HeadZ = -0.55f;

    /// <summary>How far the first link may swing from its resting angle, in degrees: down to 15 below level, up past upright.</summary>
    private const float ShoulderDown = ArmLayout.UpAngle + 15f, ShoulderUp = 125f - ArmLayout.UpAngle;

    /// <summary>The head's contact capsule stands upright; its height in the head's frame (the radius comes from the upgrades).</summary>
    public const float HeadCapsuleHeight = 1.6f;

    private static GameObject BuildStick(ArmLayout layout)
    {
        const float k = 1f / ModelScale;
        var root = new GameObject("Stick" + layout.Level) { Layer = Control.ArmLayer };
        root.Transform.LocalScale = new Vec3(ModelScale);
        var model = root.AddComponent<ArmModel>();
        model.Level = layout.Level;
        model.Reach = layout.Reach;

        var points = layout.RestPoints(Vec3.Zero);
        var mount = BuildMount(root.Transform, new Vec3(points[0] * k, LinkZ * k));
        model.Pivot = mount;
        var headObj = new GameObject("Head") { Layer = Control.ArmLayer };
        headObj.Transform.SetParent(root.Transform, false);

        var bodies = new Rigidbody[layout.Links + 1];
        Rigidbody? previous = null;
        for (var i = 0; i < layout.Links; i++)
        {
            var mass = TipLinkMass * MathF.Pow(LinkMassGrowth, layout.Links - 1 - i);
            var link = BuildLink(root.Transform, i, points[i] * k, points[i + 1] * k, previous, mass);
            bodies[i] = link;
            previous = link;
        }

        headObj.Transform.LocalPosition = new Vec3(points[layout.Links] * k, HeadZ * k);
        headObj.Transform.LocalScale = new Vec3(0.35f, 0.35f, 0.4f);
        var headBody = headObj.AddComponent<Rigidbody>();
        headBody.Mass = HeadMass;
        headBody.UseGravity = false;
        // The head keeps upright: its contact capsule and its drum stand vertical whatever the arm's angle.
        headBody.Constraints = RigidbodyConstraints.FreezeRotationZ;
        var capsule = headObj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Direction = 1;
        capsule.Height = HeadCapsuleHeight;
        capsule.Radius = 0.7f;
        var hinge = headObj.AddComponent<HingeJoint>();
        hinge.ConnectedBody = previous;
        bodies[layout.Links] = headBody;
        var head = headObj.AddComponent<Head>();
        head._rigs = bodies;
        // The head is born in the builder's paint; the skin applicator swaps in the selected skin's model.
        HeadModel(ArmLooks.Paint, ArmLooks.PaintDark, ArmLooks.Steel, false).Transform.SetParent(headObj.Transform, false);
        return root;
    }

    private static Transform BuildMount(Transform root, Vec3 at)
    {
        const float k = 1f / ModelScale;
        var mount = new GameObject("Mount") { Layer = Control.ArmLayer };
        mount.Transform.SetParent(root, false);
        mount.Transform.LocalPosition = at;
        ArmLooks.Pin("Boss", mount.Transform, Vec3.Zero, 0.62f * k, 0.5f * k, ArmLooks.PaintDark);
        ArmLooks.Pin("Pin", mount.Transform, new Vec3(0, 0, -0.2f * k), 0.3f * k, 0.2f * k, ArmLooks.JointPin);
        return mount.Transform;
    }

    private static Rigidbody BuildLink(Transform root, int i, Vec2 from, Vec2 to, Rigidbody? previous, float mass)
    {
        const float k = 1f / ModelScale;
        var length = Vec2.Distance(from, to);
        var z = (LinkZ + (i % 2) * LinkZStep) * k;
        var link = new GameObject("Link" + i) { Layer = Control.ArmLayer };
        link.Transform.SetParent(root, false);
        link.Transform.LocalPosition = new Vec3((from + to) * 0.5f, z);
        link.Transform.LocalEulerAngles = new Vec3(0, 0, ArmLayout.RestAngle(i));

        var body = link.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Drag = LinkDrag;
        body.AngularDrag = LinkTurnDrag;
        var hinge = link.AddComponent<HingeJoint>();
        hinge.ConnectedBody = previous;
        hinge.Anchor = new Vec3(-length * 0.5f, 0, 0);
        if (previous == null)
        {
            hinge.UseLimits = true;
            hinge.LimitMin = -ShoulderDown;
            hinge.LimitMax = ShoulderUp;
        }

        var shape = new GameObject("Shape") { Layer = ShapeLayer };
        shape.Transform.SetParent(link.Transform, false);
        shape.AddComponent<BoxCollider>().Size = new Vec3(length, 0.36f * k, 0.3f * k);
        BuildLinkLook(link.Transform, length);
        return body;
    }
}
