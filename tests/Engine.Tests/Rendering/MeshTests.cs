/*
 * Checks the geometry of the built-in shapes and the version counters of a mesh. Winding and
 * normals must agree, and a change of texture coordinates must be distinguishable from a change of
 * shape.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveKind.Cube)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Disc)]
    [InlineData(PrimitiveKind.Quad)]
    public void Every_built_in_triangle_faces_out_of_its_surface(PrimitiveKind kind)
    {
        var m = Mesh.CreatePrimitive(kind);
        Assert.Equal(kind, m.Kind);
        var v = m.Vertices;
        var n = m.Normals;
        var t = m.Triangles;
        Assert.True(t.Length >= 6);
        for (var i = 0; i < t.Length; i += 3)
        {
            // With this corner order the cross product points to the side from which the triangle
            // looks counter-clockwise. Its dot product with the sum of the three vertex normals
            // must be positive; the sum also works on curved shapes, where the corners have
            // different normals.
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (cross.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(cross, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{kind} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Flat_shapes_face_a_camera_that_looks_along_z()
    {
        foreach (var kind in new[] { PrimitiveKind.Quad, PrimitiveKind.Disc })
            foreach (var normal in Mesh.CreatePrimitive(kind).Normals)
                Assert.Equal(-Vector3.UnitZ, normal);
    }

    [Fact]
    public void Setting_texture_coordinates_bumps_the_version_but_not_the_geometry()
    {
        var m = Mesh.CreateCubeCells(2, new Vector3(0.2f));
        // Each cube has 6 faces with 4 vertices of their own: 2 x 24 = 48.
        Assert.Equal(48, m.VertexCount);
        var (v, g) = (m.Version, m.GeometryVersion);
        var uvs = Enumerable.Repeat(new Vector2(0.25f, 0.75f), 48).ToList();
        m.SetUVs(0, uvs);
        Assert.Equal((v + 1, g), (m.Version, m.GeometryVersion));
        var back = new List<Vector2>();
        m.GetUVs(0, back);
        Assert.Equal(uvs, back);
        // One coordinate too few is refused. Assert.Throws wants the exact type, so a derived
        // exception would fail here.
        var e = Assert.Throws<ArgumentException>(() => m.SetUVs(0, uvs.Take(47).ToList()));
        Assert.Contains("48 vertices", e.Message);
        // The list length is right this time, so only the channel number 4 can be at fault.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetUVs(4, uvs));
    }
}
