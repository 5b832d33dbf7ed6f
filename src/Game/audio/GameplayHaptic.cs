namespace DigWall.Game;

/// <summary>Vibration patterns; on the desktop they reach the haptics layer, which logs or drives a gamepad.</summary>
public sealed class GameplayHaptic : Behaviour
{
    public bool canPlay;

    /// <summary>Patterns asked for, newest last (the desktop has no vibration motor; tests and tools read it).</summary>
    public readonly List<HapticType> Played = new();

    public void PlayHaptic(HapticType type)
    {
        if (!canPlay) return;
        if (Played.Count > 64) Played.RemoveAt(0);
        Played.Add(type);
    }
}
