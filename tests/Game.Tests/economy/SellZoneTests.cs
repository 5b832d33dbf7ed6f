/*
 * Drops loose blocks into the selling zone of a running game, or digs them out of the wall, and
 * checks what is sold, where and for how much. Each test owns an EconomyGame, places its objects,
 * then steps the simulation with RunUntil or Frames before it reads money and positions. A sold
 * block goes inactive but keeps its last position, which is how the tests learn where the sale
 * happened.
 */
namespace DigWall.Game.Tests.Economy;

/// <summary>Loose blocks in the real scene: sold where they land on the grate or in the bin, or after sliding down to them.</summary>
public class SellZoneTests
{
    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(9f, 6f)]
    [InlineData(17.5f, 2f)]
    [InlineData(-3.1f, 6f)]
    [InlineData(18.05f, 8f)]
    public void ALooseBlock_LandsOrSlidesIntoTheSellingZone_AndIsSoldAtOnce(float x, float y)
    {
        using var g = new EconomyGame();
        var block = g.DropBlock(new Vec2(x, y));
        var sold = g.Game.Host.RunUntil(() => !block.ActiveSelf, maxSeconds: 25);
        Assert.True(sold, $"the block stopped at {block.Transform.Position}");
        var p = block.Transform.Position;
        Assert.InRange(p.X, SellBuilder.HopperLeft.X - 0.2f, SellBuilder.GrateEnd + 0.2f);
        Assert.InRange(p.Y, SellBuilder.TriggerBottom, SellBuilder.TriggerTop + 0.2f);
        // Over the grate a block is sold where it falls, not after a slide.
        if (x > 2f && x < SellBuilder.GrateEnd - 0.4f) Assert.Equal(x, p.X, 0.5f);
        Assert.InRange(g.Money, 0.25f, 5f);
        // The balance and the zone's own total must agree, so the sale is paid once and from
        // nowhere else.
        Assert.Equal(g.Money, g.Zone.deltaMoney, 4);
        // The results for 1 to 5 are pooled, so exactly one entry must turn up, whichever number
        // it is filed under.
        Assert.Single(Enumerable.Range(1, 5).SelectMany(g.Falling));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void ALooseGem_IsSold_AndItsGemStaysBehindHidden_WhereItWas()
    {
        using var g = new EconomyGame(configure: () => Preloader.WallGemsConfig.GemsValueMultiplier = 0);
        var block = g.DropBlock(new Vec2(SellBuilder.HopperPlace.X, SellBuilder.TriggerTop + 0.05f), "GemCollected");
        var gem = new GameObject("Gem(Clone)");
        // The gem keeps local coordinates under the block, so its offset of -0.14 in Z must
        // survive as a world position once the sale detaches it.
        gem.Transform.SetParent(block.Transform, false);
        gem.Transform.LocalPosition = new Vec3(0, 0, -0.14f);
        g.Frames(2);
        Assert.False(block.ActiveSelf);
        Assert.Null(gem.Transform.Parent);
        Assert.False(gem.ActiveSelf);
        var at = gem.Transform.Position;
        Assert.Equal(-0.14f, at.Z, 4);
        Assert.InRange(at.Y, SellBuilder.TriggerTop - 0.2f, SellBuilder.TriggerTop + 0.05f);
        Assert.Equal(1, Prefs.ReadInt("Gems", 0));
        Assert.Single(g.Falling(6));
    }

    [Fact]
    public void OtherObjects_InTheZone_AreLeftAlone()
    {
        using var g = new EconomyGame();
        var block = g.DropBlock(new Vec2(6f, SellBuilder.TriggerTop), "Finish");
        g.Frames(5);
        Assert.True(block.ActiveSelf);
        Assert.Equal(0f, g.Money);
    }

    [Fact]
    public void DugWallBlocks_AreSold_WhileTheRunGoesOn()
    {
        using var g = new EconomyGame();
        g.Game.Click("PlayButton");
        var map = Objects.FindObjectOfType<Map>()!;
        // ToList fixes the thirty blocks nearest the lower left corner. A lazy query would run
        // again on each use and pick other blocks as the sold ones go inactive.
        var dug = map.blocks.Where(b => b.GameObject.ActiveSelf).OrderBy(b => b.Position.X + b.Position.Y).Take(30).ToList();
        foreach (var b in dug) Head.AddPhysics(b.GetComponent<BoxCollider>()!);
        var allSold = g.Game.Host.RunUntil(() => dug.All(b => !b.GameObject.ActiveSelf), maxSeconds: 25);
        Assert.True(allSold, $"{dug.Count(b => b.GameObject.ActiveSelf)} of 30 dug blocks are still out");
        // Thirty blocks at the lowest price of 0.25 make at least 7.5.
        Assert.True(g.Zone.deltaMoney >= 30 * 0.25f);
        Assert.Equal(g.Zone.deltaMoney, g.Money, 3);
        Assert.Empty(g.Errors);
    }
}
