namespace DigWall.Game;

/// <summary>The excavator's paint and shapes, made once per process and shared by every arm model.</summary>
public static class ArmLooks
{
    private static readonly Lazy<Mesh> _cube = new(() => Mesh.CreatePrimitive(PrimitiveKind.Cube));
    private static readonly Lazy<Mesh> _cylinder = new(() => Mesh.CreatePrimitive(PrimitiveKind.Cylinder));
    private static readonly Lazy<Mesh> _capsule = new(() => Mesh.CreatePrimitive(PrimitiveKind.Capsule));
    private static readonly Lazy<Mesh> _sphere = new(() => Mesh.CreatePrimitive(PrimitiveKind.Sphere));

    public static readonly Material Paint = new("ArmPaint", Color.FromHex("#FFC21A"));
    public static readonly Material PaintDark = new("ArmPaintDark", Color.FromHex("#E39A00"));
    public static readonly Material Steel = new("HeadSteel", Color.FromHex("#B8C2CC"));
    /// <summary>The pins at the centre of the arm's joints; a skin gives them its head colour.</summary>
    public static readonly Material JointPin = new("JointPin", Color.FromHex("#B8C2CC"));
    public static readonly Material SteelDark = new("SteelDark", Color.FromHex("#59636E"));
    public static readonly Material Chrome = new("Chrome", Color.FromHex("#EEF3F7"));
    public static readonly Material Rubber = new("Rubber", Color.FromHex("#2B2D36"));
    public static readonly Material Glass = new("Glass", Color.FromHex("#7FD3FF"));
    public static readonly Material Stripe = new("Stripe", Color.FromHex("#2B2D42"));

    public static Mesh Cube => _cube.Value;

    public static Mesh Cylinder => _cylinder.Value;

    public static Mesh Capsule => _capsule.Value;

    public static Mesh Sphere => _sphere.Value;

    /// <summary>A drawn part: a shared mesh under <paramref name="parent"/>, placed and sized in the parent's frame.</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vec3 at, Vec3 size, Vec3 euler = default, int layer = Control.ArmLayer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        if (euler != default) go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    /// <summary>A pin seen end-on: a short cylinder along z of the given diameter.</summary>
    public static GameObject Pin(string name, Transform parent, Vec3 at, float diameter, float depth, Material material) =>
        Part(name, parent, Cylinder, material, at, new Vec3(diameter, depth * 0.5f, diameter), new Vec3(90, 0, 0));
}
