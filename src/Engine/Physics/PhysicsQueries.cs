using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// The queries of <see cref="PhysicsWorld"/>, in both its library worlds (the solved one and the query-only one).
/// Ray casts: a 3D ray against plane colliders (analytically) and against the colliders, each of which stands in
/// the plane z = its object's world z; the nearest hit wins. Sphere overlap: a circle in the wall's plane, tested
/// exactly against the colliders' shapes.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly World _queryWorld;
    private readonly SlotList<Collider> _planes;

    internal PhysicsQueries(PhysicsWorld owner, World world, World queryWorld, SlotList<Collider> planes)
    {
        _owner = owner;
        _world = world;
        _queryWorld = queryWorld;
        _planes = planes;
        _rayQuery = RayQuery;
        _rayCast = RayCastFlat;
        _overlapQuery = OverlapQuery;
    }

    private const float FlatRayLength = 10000f;

    private readonly QueryReportFixtureDelegate _rayQuery;
    private readonly RayCastReportFixtureDelegate _rayCast;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private float _rayLength;
    private int _rayMask;
    private float _rayBest;
    private Collider? _rayHit;
    private Vector3 _rayPoint;
    private Vector3 _rayNormal;

    /// <summary>The nearest collider on the ray within the distance whose layer is in the mask; false if none.</summary>
    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        hit = default;
        var d = ray.Direction;
        if (d == Vector3.Zero || !(maxDistance > 0)) return false;
        _owner.FlushBuilds();
        _rayOrigin = ray.Origin;
        _rayDirection = d;
        _rayMask = layerMask;
        _rayBest = maxDistance;
        _rayHit = null;
        RayPlanes(ray);
        if (MathF.Abs(d.Z) > 1e-6f) RayAcross();
        else RayAlong();
        var found = _rayHit;
        _rayHit = null;
        if (found == null) return false;
        hit = new RaycastHit { Point = _rayPoint, Normal = _rayNormal, Distance = _rayBest, Collider = found };
        return true;
    }

    private bool Accepts(Collider c, int mask) =>
        (mask & (1 << c.GameObject.Layer)) != 0 && (_owner.QueriesHitTriggers || !c.IsTrigger) && !c.IsDestroyed && !c.GameObject.IsDestroyed;

    private void RayPlanes(Ray ray)
    {
        for (var i = 0; i < _planes.Count; i++)
        {
            var c = _planes[i];
            if (!Accepts(c, _rayMask) || c is not PlaneCollider plane) continue;
            if (!plane.Intersect(ray, _rayBest, out var t, out var point, out var normal)) continue;
            _rayBest = t;
            _rayHit = c;
            _rayPoint = point;
            _rayNormal = normal;
        }
    }

    // The ray crosses the plane: only fixtures under the part of it between the lowest and highest collider z.
    private void RayAcross()
    {
        var (zMin, zMax) = _owner.ColliderZRange;
        if (zMin > zMax) return;
        var o = _rayOrigin;
        var d = _rayDirection;
        var t0 = (zMin - o.Z) / d.Z;
        var t1 = (zMax - o.Z) / d.Z;
        if (t0 > t1) (t0, t1) = (t1, t0);
        t0 = MathF.Max(t0, 0f);
        t1 = MathF.Min(t1, _rayBest);
        if (t0 > t1) return;
        const float pad = 1e-4f;
        var a = o + d * t0;
        var b = o + d * t1;
        var box = new AABB(
            new AVec(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad),
            new AVec(MathF.Max(a.X, b.X) + pad, MathF.Max(a.Y, b.Y) + pad));
        _world.QueryAABB(_rayQuery, ref box);
        _queryWorld.QueryAABB(_rayQuery, ref box);
    }

    private bool RayQuery(Fixture f)
    {
        if (f.Tag is not Collider c || !Accepts(c, _rayMask)) return true;
        var t = (c.PlaneZ - _rayOrigin.Z) / _rayDirection.Z;
        if (t < 0 || t >= _rayBest) return true;
        var p = new AVec(_rayOrigin.X + _rayDirection.X * t, _rayOrigin.Y + _rayDirection.Y * t);
        if (!f.TestPoint(ref p)) return true;
        _rayBest = t;
        _rayHit = c;
        _rayPoint = new Vector3(p.X, p.Y, c.PlaneZ);
        _rayNormal = new Vector3(0, 0, _rayDirection.Z > 0 ? -1 : 1);
        return true;
    }

    // The ray runs inside the plane: a 2D ray cast, keeping colliders whose depth contains the ray's z.
    private void RayAlong()
    {
        _rayLength = MathF.Min(_rayBest, FlatRayLength);
        var o = _rayOrigin;
        var d = _rayDirection;
        var from = new AVec(o.X, o.Y);
        var to = new AVec(o.X + d.X * _rayLength, o.Y + d.Y * _rayLength);
        _world.RayCast(_rayCast, from, to);
        _queryWorld.RayCast(_rayCast, from, to);
    }

    private float RayCastFlat(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider c || !Accepts(c, _rayMask)) return -1;
        if (MathF.Abs(c.PlaneZ - _rayOrigin.Z) > c.HalfDepth) return -1;
        var distance = fraction * _rayLength;
        if (distance >= _rayBest) return -1;
        _rayBest = distance;
        _rayHit = c;
        _rayPoint = new Vector3(point.X, point.Y, _rayOrigin.Z);
        _rayNormal = new Vector3(normal.X, normal.Y, 0);
        return fraction;
    }

    // Sphere overlap.
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly List<Collider> _overlapList = new();
    private Collider[]? _overlapArray;
    private int _overlapCount;
    private int _overlapMask;
    private int _overlapStamp;
    private AVec _overlapCenter;
    private float _overlapRadius;

    /// <summary>Every collider whose layer is in the mask and whose shape overlaps the circle (x, y of the centre).</summary>
    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers)
    {
        _overlapList.Clear();
        _overlapArray = null;
        RunOverlap(center, radius, layerMask);
        var result = _overlapList.ToArray();
        _overlapList.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/> (up to its length); returns the count.</summary>
    internal int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers)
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
        if (!(radius >= 0) || !float.IsFinite(radius)) return;
        _owner.FlushBuilds();
        _overlapStamp++;
        _overlapMask = layerMask;
        _overlapCenter = new AVec(center.X, center.Y);
        _overlapRadius = radius;
        var box = new AABB(_overlapCenter, 2 * radius, 2 * radius);
        _world.QueryAABB(_overlapQuery, ref box);
        if (_overlapArray == null || _overlapCount < _overlapArray.Length) _queryWorld.QueryAABB(_overlapQuery, ref box);
    }

    private bool OverlapQuery(Fixture f)
    {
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
        return _overlapCount < _overlapArray.Length;
    }
}
