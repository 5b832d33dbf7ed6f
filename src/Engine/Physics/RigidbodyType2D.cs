namespace DigWall.Engine;

/// <summary>How a <see cref="Rigidbody2D"/> moves: by forces, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
