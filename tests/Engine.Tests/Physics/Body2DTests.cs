/*
 * Tests 2D bodies, colliders and layers, and their independence from the 3D physics world. Each
 * test makes a PhysicsRig first, because objects join the runtime it creates, then builds a scene
 * and steps it at 0.02 seconds a step. Resting heights follow from the shapes: ground with its top
 * at y = 0 holds a coin of radius 0.1 with its centre near 0.1.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

// The folder's namespace hides the engine's Physics class.
using Physics = DigWall.Engine.Physics;

public class Body2DTests
{
    private static Rigidbody2D Coin(Vector2 at)
    {
        var go = new GameObject("Coin");
        // The depth of -0.5 is there to be checked later: 2D movement must leave Z as it was.
        go.Transform.Position = new Vector3(at.X, at.Y, -0.5f);
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return go.AddComponent<Rigidbody2D>();
    }

    private static void Ground()
    {
        var go = new GameObject("Ground");
        // Centre at -0.5 and height 1 put the top face at y = 0.
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
    }

    [Fact]
    public void Coin_FallsOntoGround_IsRetiredWithSimulatedOff_AndComesBack()
    {
        var rig = new PhysicsRig();
        Ground();
        var coin = Coin(new Vector2(0, 2));
        rig.Step(100);
        Assert.InRange(coin.Position.Y, 0.09f, 0.11f);
        Assert.Equal(-0.5f, coin.Transform.Position.Z);

        coin.Simulated = false;
        // With simulation off, a written position must stay put through 50 steps of gravity and
        // still reach the Transform.
        coin.Position = new Vector2(3, 4);
        rig.Step(50);
        Assert.Equal(new Vector2(3, 4), coin.Position);
        Assert.Equal(new Vector3(3, 4, -0.5f), coin.Transform.Position);

        coin.Simulated = true;
        rig.Step(10);
        // Ten steps from rest fall 9.81 × 0.0004 × 55, about 0.216, so the coin should be near
        // 3.78. A coin that kept speed from before would also pass, as only the upper limit is
        // checked.
        Assert.True(coin.Position.Y < 3.9f, "falling again");
        rig.Step(120);
        Assert.InRange(coin.Position.Y, 0.09f, 0.11f);
        Assert.Equal(3f, coin.Position.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void GravityScale_ScalesTheFall(float scale, float factor)
    {
        var rig = new PhysicsRig();
        var coin = Coin(new Vector2(0, 0));
        coin.GravityScale = scale;
        const int steps = 25;
        rig.Step(steps);
        // The solver adds gravity to the velocity, then moves: y = -g dt² n(n+1)/2.
        var expected = -9.81f * factor * 0.02f * 0.02f * steps * (steps + 1) / 2;
        // At scale 1 this is -9.81 × 0.0004 × 325, about -1.275. The continuous formula gives
        // -1.226, so three decimals are enough to tell the two apart.
        Assert.Equal(expected, coin.Position.Y, 3);
    }

    [Fact]
    public void WorldsAreSeparate_CoinsPassThroughRigidBodyColliders()
    {
        var rig = new PhysicsRig();
        var floor = PhysicsRig.Box("Floor", new Vector3(0, -0.5f, 0));
        floor.Size = new Vector3(10, 1, 1);
        var coin = Coin(new Vector2(0, 1));
        Physics2D.Gravity = new Vector2(0, -5f);
        rig.Step(50);
        // Fifty steps at gravity 5 fall 5 × 0.0004 × 1275 = 2.55, from 1 to about -1.55, well
        // below the 3D floor's top at 0.
        Assert.True(coin.Position.Y < -1f);
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
    }
}

/// <summary>
/// Covers the 2D layer matrix: a layer set to ignore itself, and its separation from the 3D matrix.
/// </summary>
public class Layers2DTests
{
    [Fact]
    public void CoinsOnALayerThatIgnoresItself_FallThroughEachOther_ButLandOnTheLedge()
    {
        var rig = new PhysicsRig();
        const int coinLayer = 12;
        Physics2D.IgnoreLayerCollision(coinLayer, coinLayer);
        Assert.True(Physics2D.GetIgnoreLayerCollision(coinLayer, coinLayer));
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
        Rigidbody2D Coin(float y, int layer)
        {
            var go = new GameObject("Coin") { Layer = layer };
            go.Transform.Position = new Vector3(0, y, 0);
            go.AddComponent<CircleCollider2D>().Radius = 0.1f;
            return go.AddComponent<Rigidbody2D>();
        }
        var low = Coin(1, coinLayer);
        var high = Coin(1.5f, coinLayer);
        rig.Step(120);
        Assert.InRange(low.Position.Y, 0.09f, 0.11f);
        // Both coins share one x, so resting at the same height means they overlap.
        Assert.InRange(high.Position.Y, 0.09f, 0.11f);

        // Other layers still stack.
        var a = Coin(1, 0);
        var b = Coin(1.5f, 0);
        rig.Step(120);
        // Touching coins have centres 0.2 apart, and the sum of both offsets is never less than
        // that distance. Adding the sideways part lets the upper coin roll off without failing the
        // test.
        Assert.InRange(Math.Abs(a.Position.Y - b.Position.Y) + Math.Abs(a.Position.X - b.Position.X), 0.15f, 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRigidBodiesLayerMatrix_HasNoSayInThe2DWorld(bool ignoreBeforeTheyExist)
    {
        var rig = new PhysicsRig();
        if (ignoreBeforeTheyExist) Physics.IgnoreLayerCollision(3, 4);
        var ground = new GameObject("Ground") { Layer = 4 };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
        var go = new GameObject("Coin") { Layer = 3 };
        go.Transform.Position = new Vector3(0, 1, 0);
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var coin = go.AddComponent<Rigidbody2D>();
        // The 3D rule is set either before or after the objects exist, so neither creation nor a
        // later change may carry it into 2D.
        if (!ignoreBeforeTheyExist) Physics.IgnoreLayerCollision(3, 4);
        rig.Step(120);
        Assert.True(Physics.GetIgnoreLayerCollision(3, 4));
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Assert.InRange(coin.Position.Y, 0.09f, 0.11f);
    }
}
