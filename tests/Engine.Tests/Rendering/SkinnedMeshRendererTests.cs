/*
 * Checks a wall drawn as one skinned mesh with one cube per bone: the cubes' colours, whether each
 * is at rest or visible, and how bones pass from one renderer to another. MakeWall builds the wall
 * for every test. Assigning Bones records the rest pose that later movement is compared with, so
 * the blocks are placed first. TakeOverBones can use a destroyed renderer's poses instead of
 * recording new ones.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Rendering;

public sealed class SkinnedMeshRendererTests
{
    private readonly Runtime _rt = new(1);

    /// <summary>
    /// Cell i takes its colour from the centre of texel i: cell 1 has u = 1.5 / 4 = 0.375, which is
    /// green. The texture has four texels, so up to four cells get colours of their own.
    /// </summary>
    private (SkinnedMeshRenderer Wall, Transform[] Bones) MakeWall(int cells)
    {
        var root = new GameObject("Wall");
        var bones = new Transform[cells];
        var uvs = new List<Vector2>();
        for (var i = 0; i < cells; i++)
        {
            var b = new GameObject("Block");
            b.Transform.SetParent(root.Transform, false);
            b.Transform.LocalPosition = new Vector3(i * 0.2f, 0, 0);
            bones[i] = b.Transform;
            // All 24 vertices of a cube get the same coordinate, so each cell has a single colour.
            for (var k = 0; k < 24; k++) uvs.Add(new Vector2((i + 0.5f) / 4f, 0.5f));
        }
        var mesh = Mesh.CreateCubeCells(cells, new Vector3(0.2f));
        mesh.SetUVs(0, uvs);
        var tex = new Texture2D(4, 1);
        tex.SetPixel(0, 0, Color.Red);
        tex.SetPixel(1, 0, Color.Green);
        tex.SetPixel(2, 0, Color.Blue);
        tex.SetPixel(3, 0, Color.White);
        var smr = root.AddComponent<SkinnedMeshRenderer>();
        smr.Mesh = mesh;
        smr.Material = new Material("Wall") { MainTexture = tex };
        smr.Bones = bones;
        return (smr, bones);
    }

    [Fact]
    public void A_cell_is_coloured_by_the_nearest_texel_after_tiling_and_offset()
    {
        var (wall, _) = MakeWall(4);
        Assert.Equal(Color.Green, wall.GetCellColor(1));
        // u = 0.375 + 0.25 = 0.625, which falls in texel 2, blue.
        wall.Material!.TextureOffset = new Vector2(0.25f, 0);
        Assert.Equal(Color.Blue, wall.GetCellColor(1));
        wall.Material.TextureScale = new Vector2(2f, 1f);
        wall.Material.TextureOffset = Vector2.Zero;
        Assert.Equal(Color.Green, wall.GetCellColor(2));   // u = 0.625 x 2 = 1.25 repeats to 0.25: texel 1
    }

    [Fact]
    public void Moving_a_bone_makes_its_cube_loose_and_putting_it_back_rests_it_again()
    {
        var (wall, bones) = MakeWall(3);
        Assert.True(wall.IsCellAtRest(1));
        var rest = bones[1].Position;
        bones[1].Position = rest + new Vector3(0, -0.5f, -0.3f);
        Assert.False(wall.IsCellAtRest(1));
        bones[1].Rotation = MathUtil.Euler(0, 0, 30);
        // The position is back but the 30 degree turn remains, so the cube is still loose: rest
        // needs both to match.
        bones[1].Position = rest;
        Assert.False(wall.IsCellAtRest(1));
        bones[1].Rotation = Quaternion.Identity;
        Assert.True(wall.IsCellAtRest(1));
    }

    [Fact]
    public void A_cube_of_an_inactive_or_destroyed_bone_is_not_drawn()
    {
        var (wall, bones) = MakeWall(3);
        bones[0].GameObject.SetActive(false);
        // No frame runs between Destroy and the check, so the cube has to vanish at once.
        Objects.Destroy(bones[2].GameObject);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(wall.IsCellVisible));
    }

    [Fact]
    public void The_wall_joins_the_render_world_while_live()
    {
        var (wall, _) = MakeWall(1);
        Assert.Contains(wall, _rt.Rendering.SkinnedMeshRenderers);
        wall.Enabled = false;
        Assert.DoesNotContain(wall, _rt.Rendering.SkinnedMeshRenderers);
    }

    [Fact]
    public void A_wall_taking_over_a_destroyed_walls_bones_rests_where_its_own_bones_are()
    {
        var (old, _) = MakeWall(3);
        var (fresh, freshBones) = MakeWall(3);
        var (other, _) = MakeWall(2);
        // Worked out now, before any takeover, so it holds the poses that fresh recorded from its
        // own bones.
        var expected = Enumerable.Range(0, 3).Select(fresh.GetRestPose).ToArray();

        // A renderer still alive keeps its poses: the new one gets its own.
        var (taker, takerBones) = MakeWall(3);
        // The bones are moved off their recorded places, so taking over does not start from an
        // unchanged wall.
        foreach (var b in takerBones) b.Position += new Vector3(0, 1, 0);
        taker.TakeOverBones(takerBones, old);
        Assert.Equal(3, old.Bones.Length);
        Assert.True(old.IsCellAtRest(2));

        Objects.Destroy(old.GameObject);
        Objects.Destroy(other.GameObject);
        // The frame carries out the destruction; only after it do old and other count as gone for
        // the takeovers below.
        _rt.Frame(0.016f);
        var version = fresh.BonesVersion;
        fresh.TakeOverBones(freshBones, old);
        // The poses change owner: the destroyed renderer ends up without bones, while fresh rests
        // exactly where it did and its version rises.
        Assert.Empty(old.Bones);
        Assert.Equal(expected, Enumerable.Range(0, 3).Select(fresh.GetRestPose));
        Assert.True(fresh.IsCellAtRest(0));
        Assert.True(fresh.BonesVersion > version);

        // Another bone count, or no renderer, gives poses of their own, recorded as Bones records them.
        fresh.TakeOverBones(freshBones, other);
        // With two bones against three the poses cannot be used, so other keeps its bones although
        // it is destroyed.
        Assert.Equal(2, other.Bones.Length);
        Assert.Equal(expected, Enumerable.Range(0, 3).Select(fresh.GetRestPose));
        fresh.TakeOverBones(freshBones, null);
        Assert.Equal(expected, Enumerable.Range(0, 3).Select(fresh.GetRestPose));
    }
}
