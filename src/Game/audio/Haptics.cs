using System.Runtime.CompilerServices;

namespace DigWall.Game;

/// <summary>
/// Plays the five vibration kinds. The desktop has no vibration motor, so a kind becomes a short rumble of the
/// game controllers when <see cref="Backend"/> has any, and nothing otherwise; there is no fallback buzz.
/// </summary>
public static class Haptics
{
    private const int RecentLimit = 32;

    // Per runtime, so a finished game (or test) leaves nothing behind for the next one.
    private static readonly ConditionalWeakTable<Runtime, List<HapticPattern>> _recent = new();

    private static readonly RumblePulse[] Selection = [new(0, 0f, 0.22f, 0.02f)];
    private static readonly RumblePulse[] LightImpact = [new(0, 0.15f, 0.35f, 0.04f)];
    private static readonly RumblePulse[] RigidImpact = [new(0, 0f, 0.75f, 0.03f)];
    private static readonly RumblePulse[] HeavyImpact = [new(0, 0.9f, 0.5f, 0.09f)];
    private static readonly RumblePulse[] Success = [new(0, 0.2f, 0.45f, 0.05f), new(0.11f, 0.35f, 0.7f, 0.08f)];

    /// <summary>Where the current runtime's rumbles go (<see cref="GameServices.Haptics"/>); a host installs one when it can drive controllers.</summary>
    public static IHapticsBackend Backend
    {
        get => GameServices.Current.Haptics;
        set => GameServices.Current.Haptics = value;
    }

    /// <summary>The patterns played in the current runtime, newest last (the last few dozen).</summary>
    public static IReadOnlyList<HapticPattern> Recent => _recent.GetOrCreateValue(Runtime.Current);

    /// <summary>The controller pulses that make up a pattern.</summary>
    public static IReadOnlyList<RumblePulse> PulsesOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => Selection,
        HapticPattern.Success => Success,
        HapticPattern.LightImpact => LightImpact,
        HapticPattern.RigidImpact => RigidImpact,
        _ => HeavyImpact,
    };

    /// <summary>Plays a pattern; <paramref name="owner"/> times the later pulses of a pattern that has several.</summary>
    public static void Play(HapticPattern pattern, Behaviour owner)
    {
        var recent = _recent.GetOrCreateValue(Runtime.Current);
        if (recent.Count == RecentLimit) recent.RemoveAt(0);
        recent.Add(pattern);

        var backend = Backend;
        if (!backend.CanRumble) return;
        var pulses = PulsesOf(pattern);
        Pulse(backend, pulses[0]);
        if (pulses.Count > 1 && owner.IsActiveAndEnabled) owner.StartRoutine(LaterPulses(backend, pulses));
    }

    private static IEnumerator<Wait> LaterPulses(IHapticsBackend backend, IReadOnlyList<RumblePulse> pulses)
    {
        var at = pulses[0].Delay;
        for (var i = 1; i < pulses.Count; i++)
        {
            // Real time: a paused or slowed game must not stretch a vibration.
            yield return Wait.RealSeconds(pulses[i].Delay - at);
            at = pulses[i].Delay;
            Pulse(backend, pulses[i]);
        }
    }

    private static void Pulse(IHapticsBackend backend, RumblePulse p) => backend.Rumble(p.LowMotor, p.HighMotor, p.Seconds);
}
