namespace DigWall.Game;

/// <summary>What can make vibration on this machine: the window's game controllers.</summary>
public interface IHapticsBackend
{
    /// <summary>Whether any connected controller can rumble.</summary>
    bool CanRumble { get; }

    /// <summary>Rumbles every connected controller with the two motor strengths (0 to 1) for the given seconds.</summary>
    void Rumble(float lowMotor, float highMotor, float seconds);
}
