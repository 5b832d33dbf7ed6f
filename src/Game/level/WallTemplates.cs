namespace DigWall.Game;

/// <summary>
/// The wall's stored objects: the gem that <see cref="GemSpawner"/> hides in blocks, and the explosive and the
/// board that level content may place.
/// </summary>
public static class WallTemplates
{
    private static readonly Lazy<Mesh> GemMesh = new(() => MakeGemMesh(0.075f, -0.14f));

    /// <summary>A small cyan gem set in front of its block's face; a copy is named "Gem(Clone)".</summary>
    public static readonly Template Gem = new("Gem", () =>
    {
        var gem = new GameObject("Gem");
        var look = gem.AddComponent<MeshRenderer>();
        look.Mesh = GemMesh.Value;
        look.Material = new Material("Gem", Color.FromHex("#3FE0F5"));
        return gem;
    });

    /// <summary>A crate of explosive that loosens every intact block it touches for two seconds.</summary>
    public static readonly Template Tnt = new("Tnt", () =>
    {
        var tnt = new GameObject("Tnt");
        var crate = new GameObject("Crate");
        crate.Transform.SetParent(tnt.Transform, false);
        crate.Transform.LocalScale = new Vec3(0.4f, 0.4f, 0.4f);
        var look = crate.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.CreatePrimitive(PrimitiveKind.Cube);
        look.Material = new Material("Tnt", Color.FromHex("#D7263D"));
        var blast = tnt.AddComponent<SphereCollider>();
        blast.IsTrigger = true;
        blast.Radius = 0.6f;
        // Wall blocks have no body; the crate's own (kinematic) body makes their contacts count.
        var body = tnt.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        tnt.AddComponent<Tnt>();
        return tnt;
    });

    /// <summary>A wooden board that swallows the loose blocks reaching it.</summary>
    public static readonly Template Boards = new("Boards", () =>
    {
        var boards = new GameObject("Boards");
        var look = boards.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.CreatePrimitive(PrimitiveKind.Cube);
        look.Material = new Material("Boards", Color.FromHex("#A0693A"));
        boards.Transform.LocalScale = new Vec3(2f, 0.15f, 0.6f);
        boards.AddComponent<BoxCollider>().IsTrigger = true;
        boards.AddComponent<Boards>();
        return boards;
    });

    /// <summary>A cut gem: an eight-sided crown over a pointed pavilion, flat-shaded, centred at depth <paramref name="z"/>.</summary>
    private static Mesh MakeGemMesh(float radius, float z)
    {
        const int sides = 8;
        var centre = new Vec3(0, 0, z);
        var top = centre + new Vec3(0, radius * 0.45f, 0);
        var bottom = centre - new Vec3(0, radius * 1.1f, 0);
        var ring = new Vec3[sides];
        var table = new Vec3[sides];
        for (var i = 0; i < sides; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / sides);
            ring[i] = centre + new Vec3(c * radius, 0, s * radius);
            table[i] = top + new Vec3(c * radius * 0.55f, 0, s * radius * 0.55f);
        }
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var triangles = new List<int>();
        void Face(params Vec3[] corners)
        {
            var n = Vec3.Normalize(Vec3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            var mid = Vec3.Zero;
            foreach (var p in corners) mid += p;
            mid /= corners.Length;
            // Front faces wind so that the cross product points away from the gem's middle.
            var flip = Vec3.Dot(n, mid - centre) < 0;
            if (flip) n = -n;
            var first = vertices.Count;
            foreach (var p in corners)
            {
                vertices.Add(p);
                normals.Add(n);
            }
            for (var k = 1; k + 1 < corners.Length; k++)
            {
                triangles.Add(first);
                triangles.Add(first + (flip ? k + 1 : k));
                triangles.Add(first + (flip ? k : k + 1));
            }
        }
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            Face(ring[i], ring[j], table[j], table[i]);
            Face(ring[i], bottom, ring[j]);
        }
        Face(table);
        var mesh = new Mesh("Gem");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles);
        return mesh;
    }
}
