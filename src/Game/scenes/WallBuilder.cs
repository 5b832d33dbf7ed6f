namespace DigWall.Game;

/// <summary>The wall: the level generator, the block bookkeeping and the blocks themselves.</summary>
public static class WallBuilder
{
    public sealed record Parts(MapCreatorEditor Creator, Map Map);

    public static Parts Build()
    {
        var wallObj = new GameObject("Wall");
        var creator = wallObj.AddComponent<MapCreatorEditor>();
        var mapObj = new GameObject("Blocks");
        mapObj.Transform.SetParent(wallObj.Transform, false);
        var map = mapObj.AddComponent<Map>();
        creator._map = map;
        return new Parts(creator, map);
    }
}
