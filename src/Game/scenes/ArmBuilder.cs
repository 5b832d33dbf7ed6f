namespace DigWall.Game;

/// <summary>
/// The excavator: its tracked body with the steering on it, and the arm models, one per Long level, each a chain of
/// links on the arm layer pinned to a fixed pivot on the body and led by the digging head (the model's second child).
/// </summary>
/// <remarks>
/// A model's links carry their solid shapes on child objects of <see cref="ShapeLayer"/>, which touches nothing: the
/// shapes only give the links their turning inertia, so that the arm passes in front of the wall instead of against
/// it, while the head's trigger on the arm layer still meets the wall's blocks.
/// </remarks>
public static partial class ArmBuilder
{
    /// <summary>Where the excavator stands and where every arm model is placed.</summary>
    public static readonly Vec3 Place = Upgrade.StickPosition;

    /// <summary>Layer of the links' shapes; it collides with no layer at all.</summary>
    public const int ShapeLayer = 7;

    /// <summary>Head speed at full deflection, in world units per second.</summary>
    public const float HeadSpeed = 3f;

    /// <summary>The initial arm, the steering and the models the upgrades choose from.</summary>
    public sealed record Parts(Head Head, Control Control, GameObject Stick, Template[] Sticks);

    public static Parts Build()
    {
        SetupLayers();
        var excavator = BuildExcavator();
        var control = excavator.AddComponent<Control>();
        control._speedKf = HeadSpeed;
        var sticks = Sticks();
        var level = Math.Clamp(Prefs.ReadInt("Long", 0), 0, sticks.Length - 1);
        var stick = Objects.Instantiate(sticks[level], Place, Quaternion.Identity);
        var head = stick.Transform.GetChild(1).GetComponent<Head>()!;
        control.SetHead(head.GetComponent<Rigidbody>()!);
        return new Parts(head, control, stick, sticks);
    }

    /// <summary>Gives the upgrade component the arm models and the arm now in the scene.</summary>
    public static void Wire(Upgrade upgrade, Head head)
    {
        upgrade._stickLevels = Sticks();
        upgrade._currentStick = head.Transform.Parent?.GameObject;
    }

    /// <summary>One arm model per Long level, 0 to the Long maximum of the price table in use.</summary>
    public static Template[] Sticks()
    {
        var max = Math.Max(1, Shop.LongTableLength());
        var sticks = new Template[max + 1];
        for (var level = 0; level <= max; level++)
        {
            var layout = ArmLayout.For(level, max);
            sticks[level] = new Template("Stick" + level, () => BuildStick(layout));
        }
        return sticks;
    }

    private static void SetupLayers()
    {
        LayerMask.SetName(Control.ArmLayer, "Arm");
        LayerMask.SetName(ShapeLayer, "ArmShape");
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(ShapeLayer, layer);
    }
}
