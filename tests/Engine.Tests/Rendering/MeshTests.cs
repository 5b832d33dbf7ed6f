/*
 * Checks the built-in meshes: which way their triangles face, how versions follow changes, and
 * when cube-cell meshes share or reuse data. A cube-cell mesh has 24 vertices per cell, which
 * gives the 48 and 72 used throughout. Meshes made separately must stay independent, while one
 * passed as previous may be handed back, reset, if its cells and geometry still match.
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
            // The cross product of two edges points to the side the winding faces, and its dot
            // product with the summed vertex normals is positive when both agree. Triangles with
            // almost no area are skipped, because their cross product gives no usable direction.
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (cross.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(cross, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{kind} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Flat_shapes_face_a_camera_that_looks_along_z()
    {
        // A camera looking along +z sees surfaces whose normals point back at it, along -z.
        foreach (var kind in new[] { PrimitiveKind.Quad, PrimitiveKind.Disc })
            foreach (var normal in Mesh.CreatePrimitive(kind).Normals)
                Assert.Equal(-Vector3.UnitZ, normal);
    }

    [Fact]
    public void Setting_texture_coordinates_bumps_the_version_but_not_the_geometry()
    {
        var m = Mesh.CreateCubeCells(2, new Vector3(0.2f));
        Assert.Equal(48, m.VertexCount);
        // Both versions are taken before the change, so the test can tell a texture-coordinate
        // update, which adds one to Version, from a geometry update.
        var (v, g) = (m.Version, m.GeometryVersion);
        var uvs = Enumerable.Repeat(new Vector2(0.25f, 0.75f), 48).ToList();
        m.SetUVs(0, uvs);
        Assert.Equal((v + 1, g), (m.Version, m.GeometryVersion));
        var back = new List<Vector2>();
        m.GetUVs(0, back);
        Assert.Equal(uvs, back);
        // One coordinate too few for 48 vertices is refused, and the message must give the
        // expected count.
        var e = Assert.Throws<ArgumentException>(() => m.SetUVs(0, uvs.Take(47).ToList()));
        Assert.Contains("48 vertices", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetUVs(4, uvs));
    }

    [Fact]
    public void Cube_cell_meshes_built_again_are_the_same_and_each_keeps_its_own_texture_coordinates_and_geometry()
    {
        var first = Mesh.CreateCubeCells(3, new Vector3(0.2f));
        var second = Mesh.CreateCubeCells(3, new Vector3(0.2f));
        Assert.NotSame(first, second);
        Assert.Equal(first.Vertices.ToArray(), second.Vertices.ToArray());
        Assert.Equal(first.Normals.ToArray(), second.Normals.ToArray());
        Assert.Equal(first.Triangles.ToArray(), second.Triangles.ToArray());
        Assert.Equal(first.Bounds, second.Bounds);
        Assert.Equal(first.UVs(0).ToArray(), second.UVs(0).ToArray());

        // Writing to the second mesh must not show in the first, neither for texture coordinates
        // nor, below, for vertices; shared arrays would fail here.
        second.SetUVs(0, Enumerable.Repeat(new Vector2(0.5f), 72).ToList());
        Assert.NotEqual(new Vector2(0.5f), first.UVs(0)[0]);
        var untouched = first.Vertices.ToArray();
        second.SetVertices(Enumerable.Repeat(Vector3.One, 72).ToList());
        Assert.Equal(untouched, first.Vertices.ToArray());

        // A different cell count and size must not get the earlier 3-cell data, and a later
        // request for three cells must still yield 72 vertices.
        var bigger = Mesh.CreateCubeCells(2, new Vector3(0.4f));
        Assert.Equal(48, bigger.VertexCount);
        Assert.Equal(0.4f, bigger.Bounds.Size.X, 4);
        Assert.Equal(72, Mesh.CreateCubeCells(3, new Vector3(0.2f)).VertexCount);
    }

    [Fact]
    public void A_cube_cell_mesh_given_back_for_the_same_cells_is_taken_over_as_if_made_again()
    {
        // Stays untouched as the reference for what a newly made mesh holds.
        var fresh = Mesh.CreateCubeCells(3, new Vector3(0.2f));
        var old = Mesh.CreateCubeCells(3, new Vector3(0.2f));
        old.SetUVs(0, Enumerable.Repeat(new Vector2(0.5f), 72).ToList());
        // Copied before the call, because old and again turn out to be the same object and its
        // coordinates are reset.
        var uvArray = old.UVs(0).ToArray();
        var version = old.Version;

        var again = Mesh.CreateCubeCells(3, new Vector3(0.2f), previous: old);
        Assert.Same(old, again);
        Assert.Equal(fresh.UVs(0).ToArray(), again.UVs(0).ToArray());
        Assert.NotEqual(uvArray, again.UVs(0).ToArray());
        Assert.Equal(fresh.Vertices.ToArray(), again.Vertices.ToArray());
        Assert.Equal(fresh.Triangles.ToArray(), again.Triangles.ToArray());
        Assert.Equal(fresh.Bounds, again.Bounds);
        Assert.True(again.Version > version, "a backend sees the change");

        // Other cells, another size, or a mesh whose geometry was replaced give a new mesh.
        Assert.NotSame(old, Mesh.CreateCubeCells(2, new Vector3(0.2f), previous: old));
        Assert.NotSame(old, Mesh.CreateCubeCells(3, new Vector3(0.4f), previous: old));
        // The vertex count stays at 72, so a check on counts alone would wrongly accept this mesh;
        // replaced geometry has to rule it out.
        old.SetVertices(Enumerable.Repeat(Vector3.One, 72).ToList());
        Assert.NotSame(old, Mesh.CreateCubeCells(3, new Vector3(0.2f), previous: old));
        Assert.NotSame(fresh, Mesh.CreateCubeCells(3, new Vector3(0.2f), previous: null));
    }
}
