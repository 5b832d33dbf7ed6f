namespace DigWall.Engine.Tests.Physics;

/// <summary>A behaviour that writes every trigger callback of its object into a shared log, with the step it came in.</summary>
internal sealed class TriggerLog : Behaviour
{
    // One log per test (its thread of control), so tests running side by side never write into each other's.
    private sealed class Log
    {
        public readonly List<(int Step, string Self, TriggerPhase Phase, string Other)> Events = new();
        public int CurrentStep;
    }

    private static readonly AsyncLocal<Log?> _log = new();

    private static Log Own => _log.Value ??= new Log();

    public static List<(int Step, string Self, TriggerPhase Phase, string Other)> Events => Own.Events;

    public static int CurrentStep
    {
        get => Own.CurrentStep;
        set => Own.CurrentStep = value;
    }

    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        // The entry is added before the hook runs, so Enter is logged even if the hook changes or
        // removes bodies.
        Events.Add((CurrentStep, Name, TriggerPhase.Enter, other.Name));
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Events.Add((CurrentStep, Name, TriggerPhase.Stay, other.Name));

    protected override void OnTriggerExit(Collider other) => Events.Add((CurrentStep, Name, TriggerPhase.Exit, other.Name));

    public static List<(int Step, TriggerPhase Phase)> Of(string self, string other) =>
        Events.Where(e => e.Self == self && e.Other == other).Select(e => (e.Step, e.Phase)).ToList();

    public static int Count(string self, TriggerPhase phase) => Events.Count(e => e.Self == self && e.Phase == phase);
}
