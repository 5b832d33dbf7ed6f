namespace DigWall.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> uses its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force applied during the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
