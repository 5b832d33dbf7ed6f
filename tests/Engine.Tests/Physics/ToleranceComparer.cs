/*
 * Treats two vectors as equal when no component differs by more than the tolerance, so computed
 * positions can be asserted without exact float equality.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Equal items must share a hash code, and nearly equal vectors would hash differently, so all
    /// return 0 and Equals decides.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;

    public int GetHashCode(Vector2 v) => 0;
}
