/*
 * Finds the colliders that touch a circle by asking both library worlds for fixtures near its
 * bounding box, then testing each one's shape exactly. Both public methods go through RunOverlap,
 * which puts the question in fields that the OverlapQuery callback reads, so one query must finish
 * before another starts. A null _overlapArray sends hits to the list; otherwise they fill the
 * caller's array.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

// Sphere overlap: a circle in the wall's plane, tested exactly against the colliders' shapes.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly List<Collider> _overlapList = new();
    private Collider[]? _overlapArray;
    private int _overlapCount;
    private int _overlapMask;
    private int _overlapStamp;
    private AVec _overlapCenter;
    private float _overlapRadius;

    /// <summary>Every collider whose layer is in the mask and whose shape overlaps the circle (x, y of the centre).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers)
    {
        _overlapList.Clear();
        _overlapArray = null;
        RunOverlap(center, radius, layerMask);
        var result = _overlapList.ToArray();
        _overlapList.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/> (up to its length); returns the count.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        _overlapArray = results;
        _overlapCount = 0;
        if (results.Length > 0) RunOverlap(center, radius, layerMask);
        _overlapArray = null;
        return _overlapCount;
    }

    private void RunOverlap(Vector3 center, float radius, int layerMask)
    {
        // The negated test also turns away NaN; a radius of 0 passes and tests a single point.
        if (!(radius >= 0) || !float.IsFinite(radius)) return;
        FlushBuilds();
        _overlapStamp++;
        _overlapMask = layerMask;
        _overlapCenter = new AVec(center.X, center.Y);
        _overlapRadius = radius;
        var box = new AABB(_overlapCenter, 2 * radius, 2 * radius);
        _world.QueryAABB(_overlapQuery, ref box);
        // The callback writes before it checks for room, so a full array must not reach the second
        // world.
        if (_overlapArray == null || _overlapCount < _overlapArray.Length) _queryWorld.QueryAABB(_overlapQuery, ref box);
    }

    private bool OverlapQuery(Fixture f)
    {
        // Returning true carries on the search. The stamp keeps a collider with several fixtures
        // from being reported twice.
        if (f.Tag is not Collider c || c.QueryStamp == _overlapStamp || !Accepts(c, _overlapMask)) return true;
        f.Body.GetTransform(out var xf);
        if (!Overlap2D.Circle(_overlapCenter, _overlapRadius, f.Shape, xf)) return true;
        c.QueryStamp = _overlapStamp;
        if (_overlapArray == null)
        {
            _overlapList.Add(c);
            return true;
        }
        _overlapArray[_overlapCount++] = c;
        // False ends this world's query: with length 2, the second hit makes the count 2.
        return _overlapCount < _overlapArray.Length;
    }
}
