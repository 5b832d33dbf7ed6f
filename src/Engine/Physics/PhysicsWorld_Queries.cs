using System.Numerics;

namespace DigWall.Engine;

// Ray casts and sphere overlaps, answered by PhysicsQueries.
public sealed partial class PhysicsWorld
{
    private readonly PhysicsQueries _queries;

    /// <summary>The nearest collider on the ray within the distance whose layer is in the mask; false if none.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers) =>
        _queries.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every collider whose layer is in the mask and whose shape overlaps the circle (x, y of the centre).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers) =>
        _queries.OverlapSphere(center, radius, layerMask);

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/> (up to its length); returns the count.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers) =>
        _queries.OverlapSphereNonAlloc(center, radius, results, layerMask);

    /// <summary>The lowest and highest z of the colliders so far (lowest above highest while there are none).</summary>
    internal (float Min, float Max) ColliderZRange => (_zMin, _zMax);
}
