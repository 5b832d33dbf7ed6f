using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine.Tests.Physics;

// The query world's broad phase keeps the library's tree as the library's own broad phase would: a wall of static
// boxes built, dug, moved and built again gives the same proxies and the same answers to every query and ray cast.
public class QueryBroadPhaseTests
{
    private static (World World, List<Fixture> Fixtures) Wall(World world)
    {
        var fixtures = new List<Fixture>();
        var rng = new Random(5);
        var chunk = world.CreateBody(AVec.Zero, 0, BodyType.Static);
        void Add(int c, int r)
        {
            if (chunk.FixtureList.Count >= 64) chunk = world.CreateBody(AVec.Zero, 0, BodyType.Static);
            var box = PolygonTools.CreateRectangle(0.1f, 0.1f, new AVec(c * 0.2f, r * 0.2f), 0);
            var f = new Fixture(new PolygonShape(box, 1f));
            chunk.Add(f);
            fixtures.Add(f);
        }
        for (var r = 0; r < 30; r++)
            for (var c = 0; c < 30; c++) Add(c, r);
        world.Step(0f);
        // Dug: a third of the blocks leave, in a scattered order.
        for (var i = 0; i < 300; i++)
        {
            var f = fixtures[rng.Next(fixtures.Count)];
            fixtures.Remove(f);
            f.Body.Remove(f);
        }
        world.Step(0f);
        // A chunk moved, and the next wall's blocks come in where the freed nodes are.
        var moved = new AVec(0.05f, -0.03f);
        fixtures[0].Body.SetTransformIgnoreContacts(ref moved, 0);
        for (var r = 0; r < 20; r++)
            for (var c = 0; c < 40; c++) Add(c, r);
        world.Step(0f);
        return (world, fixtures);
    }

    private static List<string> Answers((World World, List<Fixture> Fixtures) wall)
    {
        var list = new List<string>();
        foreach (var f in wall.Fixtures) list.Add($"proxy {f.Proxies[0].ProxyId}");
        for (var i = 0; i < 40; i++)
        {
            var from = new AVec(-1f + i * 0.21f, -1f);
            var to = new AVec(9f - i * 0.17f, 7f);
            wall.World.RayCast((f, p, n, fr) => { list.Add($"ray {i} {wall.Fixtures.IndexOf(f)} {fr:F5}"); return -1; }, from, to);
            var box = new AABB(new AVec(i * 0.19f, i * 0.13f), new AVec(i * 0.19f + 0.7f, i * 0.13f + 0.5f));
            wall.World.QueryAABB(f => { list.Add($"box {i} {wall.Fixtures.IndexOf(f)}"); return true; }, ref box);
        }
        list.Add($"contacts {wall.World.ContactCount}");
        return list;
    }

    [Fact]
    public void TheTreeAndEveryAnswerAreTheLibraryBroadPhasesOwn()
    {
        var library = Answers(Wall(new World(AVec.Zero)));
        var queryOnly = Answers(Wall(new World(new QueryBroadPhase()) { Gravity = AVec.Zero }));
        Assert.True(library.Count > 2000, "the wall answers many queries");
        Assert.Equal(library, queryOnly);
    }

    [Fact]
    public void CountsItsProxies()
    {
        var broadPhase = new QueryBroadPhase();
        var wall = Wall(new World(broadPhase));
        Assert.Equal(wall.Fixtures.Count, broadPhase.ProxyCount);
    }
}
