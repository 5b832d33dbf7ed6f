using System.Numerics;

namespace DigWall.Engine;

/// <summary>The current runtime's physics: gravity, the layer matrix, ray casts and overlap queries.</summary>
public static class Physics
{
    /// <summary>A layer mask holding every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld W => Runtime.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Solver velocity iterations per step.</summary>
    public static int DefaultSolverIterations
    {
        get => W.DefaultSolverIterations;
        set => W.DefaultSolverIterations = value;
    }

    /// <summary>Whether ray casts and overlap queries see trigger colliders.</summary>
    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => W.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => W.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Static colliders on the layer stop no rigid body; queries and trigger contacts still see them.</summary>
    public static void SetQueryOnlyLayer(int layer, bool queryOnly = true) => W.SetQueryOnlyLayer(layer, queryOnly);

    /// <summary>The nearest collider on the ray within the distance whose layer is in the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider whose layer is in the mask overlapping the circle of the sphere in the wall's plane.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) => W.OverlapSphere(center, radius, layerMask);

    /// <summary>Like <see cref="OverlapSphere"/>, into a buffer; returns how many it holds.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        W.OverlapSphereNonAlloc(center, radius, results, layerMask);

    /// <summary>Makes bodies and colliders follow transforms moved since the last step (queries see them at once).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
