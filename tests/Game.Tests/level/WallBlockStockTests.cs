using System.Globalization;
using System.Text;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Level;

/// <summary>
/// The next scene's wall blocks made ahead in the seconds before the level-complete reload, and the replaced wall's
/// mesh taken over by the new one: the reloaded scene, and the play that follows, are the same as with blocks and a
/// mesh made by the load itself.
/// </summary>
public class WallBlockStockTests
{
    private const int WallBlocks = MapCreatorEditor.Columns * MapCreatorEditor.Rows;

    // The built-in player digs the first wall for a while, the level completes and the scene reloads, and the next
    // run is played for a while. With madeAhead false every block the stock makes is dropped, so the load makes them
    // all itself; with meshKept false the load makes a new wall mesh.
    private static (string AtLoad, string Later, int StockBeforeLoad, bool MeshKept) PlayThroughTheReload(bool madeAhead, bool meshKept = true)
    {
        var g = new GameHarness(seed: 11, seedPrefs: p => p.WriteInt("First", 1));
        g.Publisher.VideoAvailable = false;
        AutoPlayer.Install(g.Runtime);
        var firstMap = Objects.FindObjectOfType<Map>()!;
        var firstMesh = firstMap.GetComponent<SkinnedMeshRenderer>()!.Mesh;
        Assert.True(g.Host.RunUntil(() => g.IsShown(g.Manager._game), 5), "the player never pressed Play");
        g.Seconds(15);
        g.Manager.FinishLevel();
        var stockBeforeLoad = 0;
        Assert.True(g.Host.RunUntil(() =>
        {
            if (!madeAhead) WallBlockStock.Clear();
            if (!meshKept) WallBuilder.ForgetLastWall();
            if (!firstMap.IsDestroyed) stockBeforeLoad = WallBlockStock.Count;
            return firstMap.IsDestroyed && Objects.FindObjectOfType<Map>() is { blocks.Count: > 0 };
        }, 5), "the level-complete reload never came");
        var atLoad = Snapshot();
        var kept = ReferenceEquals(firstMesh, Objects.FindObjectOfType<Map>()!.GetComponent<SkinnedMeshRenderer>()!.Mesh);
        g.Seconds(40);
        var later = Snapshot();
        Assert.Equal(0, WallBlockStock.Count);
        return (atLoad, later, stockBeforeLoad, kept);
    }

    // What a level load and the play after it leave: the money and counters, every object in creation order with its
    // place and state, the wall's blocks with their colliders' order in the physics world.
    private static string Snapshot()
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        foreach (var key in new[] { "Money", "Level" }) s.Append(inv, $"{key}={Prefs.ReadFloat(key, -1)};");
        s.Append(inv, $"games={Prefs.ReadInt(GameManager.GAME_COUNT_PREF, -1)}\n");
        foreach (var t in Objects.FindObjectsOfType<Transform>(includeInactive: true))
        {
            var go = t.GameObject;
            s.Append(inv, $"{go.Name}|{go.Tag}|{go.Layer}|{go.ActiveSelf}|{t.Position.X:R},{t.Position.Y:R},{t.Position.Z:R}|{t.LocalScale.X:R}|{t.LocalEulerAngles.Z:R}|{go.GetComponent<Rigidbody>()?.IsKinematic}\n");
        }
        var map = Objects.FindObjectOfType<Map>()!;
        s.Append(inv, $"wall {map.blocks.Count}: ");
        foreach (var b in map.blocks) s.Append(inv, $"{b.GetSiblingIndex()}:{b.GetComponent<BoxCollider>()!.Bounds.Center.X:R} ");
        // What the wall mesh draws: its cells' texture coordinates, and its geometry.
        var mesh = map.GetComponent<SkinnedMeshRenderer>()!.Mesh!;
        s.Append(inv, $"\nmesh {mesh.Name} {mesh.VertexCount} {mesh.Triangles.Length} {mesh.Bounds.Size.X:R}: ");
        foreach (var uv in mesh.UVs(0)) s.Append(inv, $"{uv.X:R},{uv.Y:R} ");
        return s.ToString();
    }

    [Fact]
    public void TheReloadedLevel_AndThePlayAfterIt_AreTheSame_WithBlocksMadeAheadOrByTheLoad()
    {
        var byTheLoad = PlayThroughTheReload(madeAhead: false);
        var ahead = PlayThroughTheReload(madeAhead: true);

        Assert.Equal(0, byTheLoad.StockBeforeLoad);
        Assert.Equal(WallBlocks, ahead.StockBeforeLoad);
        Assert.Equal(byTheLoad.AtLoad, ahead.AtLoad);
        Assert.Equal(byTheLoad.Later, ahead.Later);
    }

    [Fact]
    public void TheReloadedLevel_AndThePlayAfterIt_AreTheSame_WithTheWallMeshKeptOrMadeAgain()
    {
        var madeAgain = PlayThroughTheReload(madeAhead: true, meshKept: false);
        var kept = PlayThroughTheReload(madeAhead: true);

        Assert.False(madeAgain.MeshKept);
        Assert.True(kept.MeshKept);
        Assert.Equal(madeAgain.AtLoad, kept.AtLoad);
        Assert.Equal(madeAgain.Later, kept.Later);
    }

    [Fact]
    public void AStockBlock_IsTheBlockTheLoadWouldMake_WaitingUnseenUntilPlaced()
    {
        var g = new GameHarness();
        var before = Objects.FindObjectsOfType<BoxCollider>(includeInactive: true).Count;
        var fill = WallBlockStock.Fill();
        // Nothing is made in the frame the filling starts.
        Assert.True(fill.MoveNext());
        Assert.Equal(0, WallBlockStock.Count);
        while (fill.MoveNext()) { }
        Assert.Equal(WallBlocks, WallBlockStock.Count);
        g.Frames(2);
        Assert.Equal(before, Objects.FindObjectsOfType<BoxCollider>(includeInactive: true).Count);

        var block = WallBlockStock.Take()!;
        Assert.True(block.IsUnplaced);
        Assert.Equal(("Block", "Finish", WallLayers.Wall, true), (block.Name, block.Tag, block.Layer, block.ActiveSelf));
        Assert.Equal(new Vec3(WallBuilder.BlockSize), block.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(WallBlocks - 1, WallBlockStock.Count);

        // Another runtime has a stock of its own.
        var other = new GameHarness();
        Assert.Equal(0, WallBlockStock.Count);
        Assert.Null(WallBlockStock.Take());
        Assert.NotNull(other.Manager);
    }
}
