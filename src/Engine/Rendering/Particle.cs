using System.Numerics;

namespace DigWall.Engine;

/// <summary>One live particle as drawn: world position, size in world units and colour.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color);
