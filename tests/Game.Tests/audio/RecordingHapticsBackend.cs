namespace DigWall.Game.Tests.Audio;

/// <summary>A controller that can rumble and remembers each rumble with the real time it came.</summary>
internal sealed class RecordingHapticsBackend : IHapticsBackend
{
    public readonly List<(double At, float Low, float High, float Seconds)> Rumbles = new();

    public bool CanRumble => true;

    public void Rumble(float lowMotor, float highMotor, float seconds) =>
        Rumbles.Add((Runtime.Current.Clock.RealTime, lowMotor, highMotor, seconds));
}
