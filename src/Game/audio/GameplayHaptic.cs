namespace DigWall.Game;

/// <summary>Turns game events into vibration patterns, with a short cool-down after each dig.</summary>
public sealed class GameplayHaptic : Behaviour, ISwichHaptic
{
    private const float DigCoolDown = 0.3f;

    /// <summary>Seconds left of the cool-down; every pattern is refused while it is above 0.</summary>
    public float hapticTimer;

    /// <summary>Vibration is switched on.</summary>
    public bool canPlay;

    /// <summary>Plays the pattern of an event, unless vibration is off or cooling down.</summary>
    public void PlayHaptic(HapticType type)
    {
        if (!canPlay || hapticTimer > 0) return;
        switch (type)
        {
            case HapticType.Dig:
                var r = Rng.Range(1, 4);
                Haptics.Play(r == 1 ? HapticPattern.Selection : r == 2 ? HapticPattern.RigidImpact : HapticPattern.LightImpact, this);
                hapticTimer = DigCoolDown;
                break;
            case HapticType.Win:
                Haptics.Play(HapticPattern.Success, this);
                break;
            case HapticType.LostFuel:
                Haptics.Play(HapticPattern.RigidImpact, this);
                break;
            case HapticType.Small:
                Haptics.Play(HapticPattern.LightImpact, this);
                break;
            case HapticType.Big:
                Haptics.Play(HapticPattern.HeavyImpact, this);
                break;
        }
    }

    public void HapticOff() => canPlay = false;

    public void HapticOn() => canPlay = true;

    protected override void Update() => hapticTimer -= Time.DeltaTime;
}
