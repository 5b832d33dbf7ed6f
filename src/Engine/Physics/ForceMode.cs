namespace DigWall.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> use their vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass times acceleration) applied during the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration applied during the next physics step, whatever the mass.</summary>
    Acceleration,
}
