/*
 * Creates the painted objects the selling side is made of, each parented with its place and scale
 * read as local to the parent. Box and Disc go through Part, which adds a mesh renderer and no
 * collider, so a caller that needs a solid adds its own, as Slab does. Picture and Sign do the
 * same for sprites and text, turning a wanted size into a scale or character size.
 */
namespace DigWall.Game;

/// <summary>The shared shapes and paints of the selling side, and placing a painted part.</summary>
public static class SellLooks
{
    /// <summary>
    /// Made on first use and then shared by every part, so changing this mesh would change them
    /// all.
    /// </summary>
    private static readonly Lazy<Mesh> CubeMesh = new(() => Mesh.CreatePrimitive(PrimitiveKind.Cube));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Mesh.CreatePrimitive(PrimitiveKind.Cylinder));

    public static readonly Rgba HopperRed = Color.FromHex("#E84A5F");
    public static readonly Rgba HopperDark = Color.FromHex("#B8324A");
    public static readonly Rgba Trim = Color.FromHex("#FFC928");
    public static readonly Rgba SteelDark = Color.FromHex("#4A5361");
    public static readonly Rgba Tray = Color.FromHex("#A7B0BA");

    public static Mesh Cube => CubeMesh.Value;

    /// <summary>
    /// Disc doubles the radius and halves the thickness, which fits a cylinder 1 across and 2 high:
    /// radius 0.3 and thickness 0.1 give a scale of (0.6, 0.05, 0.6).
    /// </summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A painted part under <paramref name="parent"/>: a mesh at a local place, scale and turn (degrees).</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vec3 at, Vec3 scale, Vec3? euler = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    public static GameObject Box(string name, Transform parent, Vec3 at, Vec3 size, Material material) =>
        Part(name, parent, Cube, material, at, size);

    /// <summary>A flat round part facing the camera (its axis along z): radius, thickness.</summary>
    public static GameObject Disc(string name, Transform parent, Vec3 at, float radius, float thickness, Material material) =>
        Part(name, parent, Cylinder, material, at, new Vec3(radius * 2, thickness * 0.5f, radius * 2), new Vec3(90, 0, 0));

    public static SpriteRenderer Picture(string name, Transform parent, Sprite sprite, Vec3 at, float size, Rgba color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        // Despite its name this is the longer side in world units: 128 by 64 pixels at 100 per
        // unit give 1.28, so the longer side ends up at size and the proportions stay.
        var pixels = MathF.Max(sprite.Width, sprite.Height) / sprite.PixelsPerUnit;
        go.Transform.LocalScale = new Vec3(size / pixels, size / pixels, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        return r;
    }

    public static TextMesh Sign(string name, Transform parent, Vec3 at, string text, float height, Rgba color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = 40;
        // The divisor belongs with the font size of 40, so change both together; a height of 0.34
        // gives 0.085.
        t.CharacterSize = height / 4f;
        t.Color = color;
        return t;
    }
}
