/*
 * Exercises the static Physics queries, raycasts and sphere overlaps, against small scenes whose
 * answers can be worked out by hand. A test creates a PhysicsRig, adds colliders, steps the rig so
 * the world holds them, then queries. Rays mostly start at a fixed camera 12 units in front of the
 * wall and are built by Towards. The expected results show a flattened world: a ray across the
 * view hits a box at the depth of its transform, not at its front face, and a sphere overlap
 * ignores depth.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

// The folder's namespace hides the engine's Physics class.
using Physics = DigWall.Engine.Physics;

public class QueryTests
{
    private static readonly Vector3 Camera = new(0, 0, -12);
    private const int WallLayer = 9, TapLayer = 11;

    /// <summary>
    /// The direction passed is the whole offset, 12 long for a target at the origin, yet the tests
    /// expect hit distances in world units along the ray.
    /// </summary>
    private static Ray Towards(Vector3 target) => new(Camera, target - Camera);

    [Fact]
    public void Raycast_FindsTheNearestHit_AndHonoursTheLayerMask()
    {
        var rig = new PhysicsRig();
        var back = PhysicsRig.Box("Back", new Vector3(0, 0, 1), layer: WallLayer);
        var front = PhysicsRig.Box("Front", new Vector3(0.05f, 0, -1));
        // Nearer to the camera than Front, but a whole unit to the side, so picking by depth alone
        // would wrongly choose it.
        PhysicsRig.Box("Aside", new Vector3(1, 0, -2));
        rig.Step();

        Assert.True(Physics.Raycast(Towards(Vector3.Zero), out var hit));
        Assert.Same(front, hit.Collider);
        // Front lies at z -1 and the camera at z -12, so the distance is 11. A hit on the front
        // face of the box would give less.
        Assert.Equal(11f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Point, new ToleranceComparer(1e-4f));
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        // The mask has one bit per layer, so 1 << 9 leaves out Front on its other layer and the
        // ray goes on to Back at 1 + 12 = 13.
        Assert.True(Physics.Raycast(Towards(Vector3.Zero), out hit, 100f, 1 << WallLayer));
        Assert.Same(back, hit.Collider);
        Assert.Equal(13f, hit.Distance, 4);

        // The range of 10.9 ends just short of Front at 11.
        Assert.False(Physics.Raycast(Towards(Vector3.Zero), out _, 10.9f));
        Assert.False(Physics.Raycast(Towards(new Vector3(0.5f, 0, 0)), out _, 100f, 1 << WallLayer));
    }

    [Fact]
    public void Raycast_AnObliqueRay_HitsWhereItCrossesEachColliderPlane()
    {
        var rig = new PhysicsRig();
        var block = PhysicsRig.Box("Block", new Vector3(1.5f, 2, 0));
        block.Transform.EulerAngles = new Vector3(0, 0, 45);
        rig.Step();

        // Turned by 45 degrees, the box reaches 0.1 * 1.414 = 0.141 straight up from its centre. A
        // point 0.13 above is therefore covered, though the unturned box would end at 0.1.
        Assert.True(Physics.Raycast(Towards(new Vector3(1.5f, 2.13f, 0)), out var hit));
        Assert.Same(block, hit.Collider);
        Assert.Equal(new Vector3(1.5f, 2.13f, 0), hit.Point, new ToleranceComparer(1e-4f));
        // Inside the box's bounding square but outside the turned box itself.
        Assert.False(Physics.Raycast(Towards(new Vector3(1.59f, 2.09f, 0)), out _));
    }

    [Fact]
    public void Raycast_SeesThePlaneColliderAcrossTheView_OnlyInsideItsSize()
    {
        var rig = new PhysicsRig();
        var tapGo = new GameObject("Tap") { Layer = TapLayer };
        tapGo.Transform.Position = new Vector3(0, 0, -2);
        var tap = tapGo.AddComponent<PlaneCollider>();
        // Centred on x 0 and y 0, the plane covers x from -2 to 2 and y from -3 to 3.
        tap.Size = new Vector2(4, 6);
        var block = PhysicsRig.Box("Block", new Vector3(2.5f, 0, 0), layer: WallLayer);
        rig.Step();

        Assert.True(Physics.Raycast(Towards(new Vector3(1, 2, -2)), out var hit, 100f, 1 << TapLayer));
        Assert.Same(tap, hit.Collider);
        Assert.Equal(new Vector3(1, 2, -2), hit.Point, new ToleranceComparer(1e-4f));
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal, new ToleranceComparer(1e-5f));
        Assert.Equal(Vector3.Distance(Camera, new Vector3(1, 2, -2)), hit.Distance, 4);

        // Beyond its size the plane is not there, and the wall behind is.
        var toBlock = Towards(new Vector3(2.5f, 0, 0));
        // On its way to x 2.5 at depth 0, the ray crosses the plane's depth at 2.5 * 10 / 12 =
        // 2.08, just past the edge at 2.
        Assert.True(Physics.Raycast(toBlock, out hit));
        Assert.Same(block, hit.Collider);
        Assert.False(Physics.Raycast(toBlock, out _, 100f, 1 << TapLayer));
        // The sphere sits right on the plane collider and still finds nothing: the plane answers
        // raycasts but not overlaps.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, -2), 1f));
    }

    [Fact]
    public void Raycast_InThePlane_HitsTheFirstColliderAlongIt()
    {
        var rig = new PhysicsRig();
        PhysicsRig.Box("Far", new Vector3(3, 0, 0));
        var near = PhysicsRig.Box("Near", new Vector3(2, 0, 0));
        PhysicsRig.Box("OtherDepth", new Vector3(1, 0, 0.5f));
        rig.Step();

        // This ray runs along the wall, so here depth does count: OtherDepth is closest but half a
        // unit behind the ray. Near is entered at its left side, 2 - 0.1 = 1.9.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit, 10f));
        Assert.Same(near, hit.Collider);
        Assert.Equal(1.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void OverlapSphere_ReturnsExactlyTheOverlappedCollidersOfTheMask()
    {
        var rig = new PhysicsRig();
        // A 9 x 9 grid of 0.2 blocks, alternating between two layers.
        var blocks = new List<BoxCollider>();
        // Column i % 9 and row i / 9 are centred on zero, giving centres from -0.8 to 0.8. As a
        // row has an odd number of blocks, even and odd i form a checkerboard of layers.
        for (var i = 0; i < 81; i++)
            blocks.Add(PhysicsRig.Box($"B{i}", new Vector3((i % 9 - 4) * 0.2f, (i / 9 - 4) * 0.2f, 0), layer: i % 2 == 0 ? WallLayer : 0));
        var ball = PhysicsRig.Sphere("Ball", new Vector3(1.5f, 1.5f, 0), 0.05f, layer: WallLayer);
        PhysicsRig.Body(ball, kinematic: true);
        rig.Step();

        // At z 3 a real sphere of radius 0.37 could not reach blocks at z 0, so matches prove that
        // the overlap is a circle in the wall's plane.
        var center = new Vector3(0.05f, -0.03f, 3f);
        const float r = 0.37f;
        var expected = blocks.Where(b => b.GameObject.Layer == WallLayer && SquareMeetsCircle(b.Transform.Position, 0.1f, center, r))
            .Select(b => b.Name).OrderBy(n => n).ToList();
        var found = Physics.OverlapSphere(center, r, 1 << WallLayer).Select(c => c.Name).OrderBy(n => n).ToList();
        Assert.Equal(expected, found);
        // Guards against a comparison of two empty or trivial lists. Ten blocks match here; B24 at
        // (0.4, -0.4) only just does, with 0.25² + 0.27² = 0.1354 against 0.37² = 0.1369.
        Assert.InRange(expected.Count, 5, 12);

        var all = Physics.OverlapSphere(center, r);
        Assert.Equal(blocks.Count(b => SquareMeetsCircle(b.Transform.Position, 0.1f, center, r)), all.Length);

        var buffer = new Collider[3];
        // More blocks match than the buffer holds, so the count returned is capped at its length.
        // Which three are kept is left open.
        Assert.Equal(3, Physics.OverlapSphereNonAlloc(center, r, buffer, 1 << WallLayer));
        Assert.All(buffer, c => Assert.Contains(c.Name, expected));

        // A body's collider is found where the body is now.
        Assert.Equal(new[] { "Ball" }, Physics.OverlapSphere(new Vector3(1.5f, 1.5f, 0), 0.01f, 1 << WallLayer).Select(c => c.Name));
    }

    /// <summary>
    /// Reference answer for the overlap tests. It measures from the circle's centre to the nearest
    /// point of an unturned square, with each axis clamped to 0 when the centre is within the
    /// square's span, and ignores Z.
    /// </summary>
    private static bool SquareMeetsCircle(Vector3 squareCenter, float half, Vector3 c, float r)
    {
        var dx = MathF.Max(MathF.Abs(c.X - squareCenter.X) - half, 0);
        var dy = MathF.Max(MathF.Abs(c.Y - squareCenter.Y) - half, 0);
        return dx * dx + dy * dy < r * r;
    }

    [Fact]
    public void Queries_CanSkipTriggers_AndSeeShapeChangesAtOnce()
    {
        var rig = new PhysicsRig();
        var zone = PhysicsRig.Box("Zone", Vector3.Zero, trigger: true);
        rig.Step();
        Assert.True(Physics.Raycast(Towards(Vector3.Zero), out _));
        rig.World.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(Towards(Vector3.Zero), out _));
        rig.World.QueriesHitTriggers = true;

        Assert.False(Physics.Raycast(Towards(new Vector3(0.5f, 0, 0)), out _));
        // Half the new width is 0.6, which covers x 0.5. No step comes between this and the
        // raycast, so a size change must reach queries by itself.
        zone.Size = new Vector3(1.2f, 0.2f, 0.2f);
        Assert.True(Physics.Raycast(Towards(new Vector3(0.5f, 0, 0)), out _));
        // The scaled width is 1.2 * 0.5 = 0.6, so the box now ends at x 0.3: 0.5 misses and 0.25
        // hits. Unlike the size change, this one is given a step first.
        zone.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        rig.Step();
        Assert.False(Physics.Raycast(Towards(new Vector3(0.5f, 0, 0)), out _));
        Assert.True(Physics.Raycast(Towards(new Vector3(0.25f, 0, 0)), out _));
    }
}
