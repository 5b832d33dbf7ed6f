/*
 * Assembles the arm from primitives around three fixed points: base, elbow and head. Segment
 * stretches a cylinder between two points for each boom section, and everything but the score text
 * hangs under one Arm object. Below the head, the turning parts sit on a Cutter object that a
 * Spinner rotates, while the dust stays on the head itself. Build passes the position of the
 * returned head on to BuildWall, so moving the head here also changes what the wall is built with.
 */
using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

// The excavator arm: a base on the ground, two yellow boom sections, a spinning cutter head at the wall.
public static partial class DemoScene
{
    private static readonly Material Yellow = new("ArmYellow", Color.FromHex("#FFC107"));
    private static readonly Material DarkSteel = new("Steel", Color.FromHex("#455A64"));
    private static readonly Material Steel = new("LightSteel", Color.FromHex("#B0BEC5"));

    /// <summary>Builds the arm and returns the cutter head's transform.</summary>
    private static Transform BuildArm()
    {
        var arm = new GameObject("Arm");
        // Arm is never moved, so these points serve both as local positions under it and as world
        // positions. Moving or turning Arm would part the score text, placed in world space, from
        // the head.
        var basePos = new Vector3(3.0f, 0f, -2.6f);
        var elbow = new Vector3(2.3f, 3.0f, -1.7f);
        var headPos = new Vector3(1.2f, 4.6f, -0.45f);
        Primitive.Create(PrimitiveKind.Cube, "ArmBase", DarkSteel, arm.Transform, basePos + new Vector3(0, 0.3f, 0), new Vector3(1.6f, 0.6f, 1.2f));
        Primitive.Create(PrimitiveKind.Cylinder, "Turret", Yellow, arm.Transform, basePos + new Vector3(0, 0.75f, 0), new Vector3(0.9f, 0.15f, 0.9f));
        Segment(arm.Transform, "Boom", basePos + new Vector3(0, 0.8f, 0), elbow, 0.38f);
        // Ends 0.3 before the head's centre, on the side away from the wall.
        Segment(arm.Transform, "Stick", elbow, headPos - new Vector3(0, 0, 0.3f), 0.3f);
        Primitive.Create(PrimitiveKind.Sphere, "Elbow", DarkSteel, arm.Transform, elbow, new Vector3(0.5f));

        var head = new GameObject("Head");
        head.Transform.SetParent(arm.Transform, false);
        head.Transform.LocalPosition = headPos;
        // A level of its own, so the spin carries drum, hub and teeth but not the dust, whose
        // direction must stay fixed.
        var cutter = new GameObject("Cutter");
        cutter.Transform.SetParent(head.Transform, false);
        cutter.AddComponent<Spinner>().Speed = 240f;
        // The cutter's axis points into the wall (+z); a cylinder stands along y, so it is laid down first.
        Primitive.Create(PrimitiveKind.Cylinder, "Drum", Yellow, cutter.Transform, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f))
            .Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        Primitive.Create(PrimitiveKind.Cylinder, "Hub", DarkSteel, cutter.Transform, new Vector3(0, 0, 0.05f), new Vector3(0.3f, 0.16f, 0.3f))
            .Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        // Eight teeth 45 degrees apart on a circle of radius 0.42, each turned by its own angle to
        // face outward. For i = 2 the tooth sits at (0, 0.42, 0.08), turned by 90 degrees.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var tooth = Primitive.Create(PrimitiveKind.Cube, "Tooth", Steel, cutter.Transform,
                new Vector3(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f, 0.08f), new Vector3(0.14f, 0.14f, 0.22f));
            tooth.Transform.LocalRotation = MathUtil.Euler(0f, 0f, a * MathUtil.Rad2Deg);
        }

        var dust = new GameObject("Dust");
        dust.Transform.SetParent(head.Transform, false);
        dust.Transform.LocalPosition = new Vector3(0, -0.2f, -0.2f);
        // Up and back from the wall, towards the camera.
        dust.Transform.Forward = new Vector3(0f, 0.6f, -1f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.RateOverTime = 40f;
        ps.StartLifetime = new FloatRange(0.6f, 1.2f);
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartSize = new FloatRange(0.08f, 0.18f);
        ps.ShapeAngle = 40f;
        ps.GravityModifier = 0.6f;
        ps.StartColor = Color.FromHex("#C8A27A");
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.MaxParticles = 200;

        var score = new GameObject("Score");
        score.Transform.Position = headPos + new Vector3(0.3f, 1.0f, -0.3f);
        var tm = score.AddComponent<TextMesh>();
        tm.Text = "+12";
        tm.FontSize = 6;
        tm.Color = Color.FromHex("#FFEB3B");
        return head.Transform;
    }

    /// <summary>A cylinder from one point to another.</summary>
    private static void Segment(Transform parent, string name, Vector3 from, Vector3 to, float thickness)
    {
        var d = to - from;
        // The cylinder is centred between the points and is two units tall at scale 1, hence half
        // the length: the boom is about 2.48 long and gets a y scale of about 1.24.
        var go = Primitive.Create(PrimitiveKind.Cylinder, name, Yellow, parent, (from + to) * 0.5f, new Vector3(thickness, d.Length() * 0.5f, thickness));
        // The right-hand rotation applies first: it lays the cylinder's y axis along z, and the
        // look rotation then turns z towards the end point. Swapping them would point the section
        // elsewhere. The two points must differ, or there is no direction to look in.
        go.Transform.LocalRotation = MathUtil.LookRotation(d, Vector3.UnitY) * MathUtil.Euler(90f, 0f, 0f);
    }
}
