using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Conversions from the engine's left-handed space (z away from the viewer) to raylib's right-handed one: z is
/// mirrored. Engine meshes wind clockwise; after the mirror they wind counter-clockwise, as OpenGL expects.
/// </summary>
internal static class Rl
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static RlColor Color(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RlColor Color(Color c, float alpha) => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    /// <summary>An engine local-to-world matrix (row vectors) as a raylib model matrix, with the mirror applied.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engine)
    {
        var m = engine;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }
}
