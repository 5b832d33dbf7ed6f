/*
 * Builds the block wall, cuts a tunnel through it and hands some of the remaining blocks to
 * TumblingBlocks. A block's transform doubles as a bone of a single skinned mesh, so moving or
 * hiding the block is what changes the picture. The bones array, indexed y * WallSize + x, is
 * shared by the steps: BuildWall fills it, DigTunnel hides entries, and PickLoose then chooses
 * among those still active. That order matters, since otherwise hidden blocks could be picked.
 */
using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

// The wall: one object per block, one skinned mesh for all, a tunnel and some loose blocks.
public static partial class DemoScene
{
    private static void BuildWall(int looseBlocks, Vector3 headPosition)
    {
        var wall = new GameObject("Wall");
        var n = WallSize * WallSize;
        var bones = new Transform[n];
        var uvs = new List<Vector2>(n * SkinnedMeshRenderer.VerticesPerCell);
        for (var y = 0; y < WallSize; y++)
            for (var x = 0; x < WallSize; x++)
            {
                var block = new GameObject("Block");
                block.Transform.SetParent(wall.Transform, false);
                block.Transform.LocalPosition = WallOrigin + new Vector3((x + 0.5f) * Pitch, (y + 0.5f) * Pitch, 0f);
                // Bones and UVs must follow the same row-by-row order, because cell i of the mesh
                // pairs with bone i.
                bones[y * WallSize + x] = block.Transform;
                var uv = new Vector2((x + 0.5f) / WallSize, (y + 0.5f) / WallSize);
                // One shared UV for the whole cell gives the block a single point of the picture,
                // taken at the cell's centre.
                for (var k = 0; k < SkinnedMeshRenderer.VerticesPerCell; k++) uvs.Add(uv);
            }
        var mesh = Mesh.CreateCubeCells(n, new Vector3(Pitch));
        mesh.SetUVs(0, uvs);
        var smr = wall.AddComponent<SkinnedMeshRenderer>();
        smr.Mesh = mesh;
        smr.Material = new Material("WallMaterial") { MainTexture = DemoArt.WallPicture(WallSize, 7) };
        smr.Bones = bones;

        var (cx, cy) = CellAt(headPosition);
        DigTunnel(bones, cx, cy);
        var tumbling = wall.AddComponent<TumblingBlocks>();
        // Assigned last because the setter records the blocks' current positions as their resting
        // places.
        tumbling.Blocks = PickLoose(bones, cx, cy, looseBlocks);
    }

    /// <summary>
    /// Floor, not a cast, so a point just left of the wall gives -1 rather than 0. The result is
    /// not clamped and may lie outside the wall.
    /// </summary>
    private static (int X, int Y) CellAt(Vector3 p) =>
        ((int)MathF.Floor((p.X - WallOrigin.X) / Pitch), (int)MathF.Floor((p.Y - WallOrigin.Y) / Pitch));

    /// <summary>Hides the blocks along a winding path from the bottom of the wall up to the arm's head.</summary>
    private static void DigTunnel(Transform[] bones, int toX, int toY)
    {
        const int steps = 60;
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            // The sine is zero at both ends, so the path still starts and finishes on its
            // endpoints; it swings 4 cells right at t = 0.25 and 4 left at 0.75.
            var px = MathUtil.LerpUnclamped(WallSize * 0.5f - 6, toX, t) + 4f * MathF.Sin(t * MathF.PI * 2f);
            var py = MathUtil.LerpUnclamped(-1, toY, t);
            for (var y = (int)py - 3; y <= (int)py + 3; y++)
                for (var x = (int)px - 3; x <= (int)px + 3; x++)
                {
                    // A negative index becomes a huge unsigned number, so one comparison rejects
                    // both sides.
                    if ((uint)x >= WallSize || (uint)y >= WallSize) continue;
                    // The radius is about 2.35 cells: an offset of (2, 1) gives 5 and is hidden,
                    // (2, 2) gives 8 and stays.
                    if ((x - px) * (x - px) + (y - py) * (y - py) <= 5.5f) bones[y * WallSize + x].GameObject.SetActive(false);
                }
        }
    }

    /// <summary>Blocks still in the wall, nearest the head first, that will tumble out.</summary>
    private static Transform[] PickLoose(Transform[] bones, int cx, int cy, int count)
    {
        var candidates = new List<(float, Transform)>();
        for (var y = 0; y < WallSize; y++)
            for (var x = 0; x < WallSize; x++)
            {
                var b = bones[y * WallSize + x];
                if (!b.GameObject.ActiveSelf) continue;
                // Height differences weigh more: two cells sideways score 4, two cells up score
                // 5.2, so the picked patch is wider than tall.
                candidates.Add(((x - cx) * (x - cx) + (y - cy) * (y - cy) * 1.3f, b));
            }
        candidates.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return candidates.Take(Math.Min(count, candidates.Count)).Select(c => c.Item2).ToArray();
    }
}
