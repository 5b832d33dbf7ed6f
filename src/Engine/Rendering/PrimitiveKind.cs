namespace DigWall.Engine;

/// <summary>The built-in shapes a mesh can be made as; <see cref="None"/> for meshes from vertex arrays.</summary>
public enum PrimitiveKind
{
    None,

    /// <summary>A unit cube centred on the origin, 24 vertices (4 per face).</summary>
    Cube,

    /// <summary>Radius 0.5, height 2, along y.</summary>
    Cylinder,

    /// <summary>Radius 0.5.</summary>
    Sphere,

    /// <summary>Radius 0.5, height 2 with its round ends, along y.</summary>
    Capsule,

    /// <summary>A flat circle of radius 0.5 in the x-y plane, facing -z (towards a camera looking along +z).</summary>
    Disc,

    /// <summary>A 1 x 1 square in the x-y plane, facing -z.</summary>
    Quad,
}
