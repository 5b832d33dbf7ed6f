using DigWall.ContentGen.Art;
using DigWall.ContentGen.Drawing;

namespace DigWall.ContentGen;

/// <summary>Every level in manifest order: the normal levels in play order, the bonus level, the house set.</summary>
public static class Catalog
{
    public static readonly IReadOnlyList<LevelArt> Levels =
    [
        new("heart", LevelSet.Normal, Pictures.Heart),
        new("sun", LevelSet.Normal, Pictures.Sun),
        new("star", LevelSet.Normal, Pictures.Star),
        new("apple", LevelSet.Normal, Pictures.Apple),
        new("fish", LevelSet.Normal, Pictures.Fish),
        new("mushroom", LevelSet.Normal, Pictures.Mushroom),
        new("cat", LevelSet.Normal, Pictures.Cat),
        new("ghost", LevelSet.Normal, Pictures.Ghost),
        new("cupcake", LevelSet.Normal, Pictures.Cupcake),
        new("duck", LevelSet.Normal, Pictures.Duck),
        new("diamond", LevelSet.Normal, Pictures.Diamond),
        new("whale", LevelSet.Normal, Pictures.Whale),
        new("turtle", LevelSet.Normal, Pictures.Turtle),
        new("rocket", LevelSet.Normal, Pictures.Rocket),
        new("crown", LevelSet.Normal, Pictures.Crown),
        new("ice_cream", LevelSet.Normal, Pictures.IceCream),
        new("owl", LevelSet.Normal, Pictures.Owl),
        new("anchor", LevelSet.Normal, Pictures.Anchor),
        new("bonus_treasure", LevelSet.Bonus, Pictures.Treasure),
        new("house_cottage", LevelSet.House, Pictures.Cottage),
        new("house_castle", LevelSet.House, Pictures.Castle),
        new("house_lighthouse", LevelSet.House, Pictures.Lighthouse),
        new("house_windmill", LevelSet.House, Pictures.Windmill),
        new("house_barn", LevelSet.House, Pictures.Barn),
        new("house_igloo", LevelSet.House, Pictures.Igloo),
    ];
}
