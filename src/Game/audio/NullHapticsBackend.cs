namespace DigWall.Game;

/// <summary>No controller: every rumble is dropped, silently (a desktop without one is the normal case).</summary>
public sealed class NullHapticsBackend : IHapticsBackend
{
    public static readonly NullHapticsBackend Instance = new();

    public bool CanRumble => false;

    public void Rumble(float lowMotor, float highMotor, float seconds) { }
}
