namespace DigWall.Game;

/// <summary>
/// The wall: the level generator on "Wall", and under it "Blocks" with the block bookkeeping, the gem spawner,
/// the one skinned mesh that draws the whole wall, and the 6400 blocks as the designer laid them out.
/// </summary>
/// <remarks>
/// Blocks sit in row-major order (child c + 80 r) at local (0.2 c, 0.2 r, 0): a pitch of 0.2 with 0.2 cubes
/// makes the 80 x 80 grid 16 units wide, so the normal wall at (1.98, 0.54) runs from x 1.98 to 17.78 and y 0.54
/// to 16.34 (block centres), around the camera's head window of 3.23 to 15.44. Each block is active, tagged
/// "Finish", on the wall layer, with a solid box collider and no body until it is dug.
/// </remarks>
public static partial class WallBuilder
{
    public const float Pitch = 0.2f;
    public const float BlockSize = 0.2f;

    public sealed record Parts(MapCreatorEditor Creator, Map Map);

    // The renderer of the wall built last in this runtime: once its scene is gone, the next wall takes over its mesh.
    private static readonly RuntimeLocal<SkinnedMeshRenderer?> _lastRenderer = new();

    /// <summary>The next wall makes a mesh of its own, as if no wall had been built before (for tests).</summary>
    internal static void ForgetLastWall() => _lastRenderer.Value = null;

    public static Parts Build()
    {
        WallLayers.Setup();
        var wallObj = new GameObject("Wall");
        wallObj.Transform.Position = MapCreatorEditor.NormalPlace;
        var creator = wallObj.AddComponent<MapCreatorEditor>();
        var blocksObj = new GameObject("Blocks");
        blocksObj.Transform.SetParent(wallObj.Transform, false);
        var map = blocksObj.AddComponent<Map>();
        blocksObj.AddComponent<GemSpawner>()._brick = WallTemplates.Gem;
        var bones = BuildBlocks(blocksObj.Transform);
        // The wall of the scene this one replaced is gone; its mesh takes this wall's cells in the arrays it has, and
        // its rest poses' array this wall's poses.
        var replaced = _lastRenderer.Value is { IsDestroyed: true } gone ? gone : null;
        var mesh = Mesh.CreateCubeCells(bones.Length, new Vec3(BlockSize), replaced?.Mesh);
        var renderer = blocksObj.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        _lastRenderer.Value = renderer;
        renderer.TakeOverBones(bones, replaced);

        creator._map = map;
        creator._parent = blocksObj.Transform;
        creator._simpleMesh = mesh;
        creator._simpleMeshRen = renderer;
        AssignLevels(creator, LevelCatalog.Shared);
        BuildBonusFx();
        return new Parts(creator, map);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static Transform[] BuildBlocks(Transform parent)
    {
        const int columns = MapCreatorEditor.Columns, rows = MapCreatorEditor.Rows;
        var bones = new Transform[columns * rows];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                // A block made ahead (WallBlockStock) is placed where a new one would have been created and set up.
                var block = WallBlockStock.Take();
                if (block == null)
                {
                    block = MakeBlock(unplaced: false);
                    block.Transform.SetParent(parent, false);
                    block.Transform.LocalPosition = new Vec3(c * Pitch, r * Pitch, 0);
                    block.AddComponent<BoxCollider>().Size = new Vec3(BlockSize);
                }
                else
                {
                    block.Transform.SetParent(parent, false);
                    block.Transform.LocalPosition = new Vec3(c * Pitch, r * Pitch, 0);
                    block.Place();
                }
                bones[c + columns * r] = block.Transform;
            }
        return bones;
    }

    /// <summary>
    /// A wall block before it is put in its place: active, tagged "Finish", on the wall layer. An unplaced one
    /// (<see cref="WallBlockStock"/>) already has its box collider, which joins the scene when the block is placed;
    /// a new one gets its collider once placed, as the grid is laid out.
    /// </summary>
    internal static GameObject MakeBlock(bool unplaced)
    {
        if (!unplaced) return new GameObject("Block") { Tag = "Finish", Layer = WallLayers.Wall };
        var block = GameObject.CreateUnplaced("Block");
        block.Tag = "Finish";
        block.Layer = WallLayers.Wall;
        block.AddComponent<BoxCollider>().Size = new Vec3(BlockSize);
        return block;
    }
}
