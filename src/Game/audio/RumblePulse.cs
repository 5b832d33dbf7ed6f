namespace DigWall.Game;

/// <summary>
/// One burst of a controller's two motors: the low-frequency (heavy) and high-frequency (buzzy) strengths, 0 to 1,
/// held for <see cref="Seconds"/>, starting <see cref="Delay"/> seconds after the pattern starts.
/// </summary>
public readonly record struct RumblePulse(float Delay, float LowMotor, float HighMotor, float Seconds);
