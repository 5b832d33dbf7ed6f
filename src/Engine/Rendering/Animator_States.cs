namespace DigWall.Engine;

// A small state machine: named states with enter reactions, transitions on parameter conditions.
public sealed partial class Animator
{
    private sealed record State(string Name, Action? OnEnter);

    private sealed record Transition(string? From, string To, AnimatorCondition[] Conditions);

    private readonly List<State> _states = new();
    private readonly List<Transition> _transitions = new();

    /// <summary>The current state's name, or none when no state was added.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Adds a state; the first one added is the entry state and becomes current at once.</summary>
    public void AddState(string name, Action? onEnter = null)
    {
        if (_states.Exists(s => s.Name == name)) throw new ArgumentException($"Animator on \"{Name}\" already has a state \"{name}\".", nameof(name));
        _states.Add(new State(name, onEnter));
        if (_states.Count == 1) CurrentState = name;
    }

    /// <summary>Goes from one state (or any state, when <paramref name="from"/> is none) to another when all conditions hold.</summary>
    public void AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        if (from != null) RequireState(from);
        RequireState(to);
        foreach (var c in conditions) Get(c.Parameter, c.Kind);
        _transitions.Add(new Transition(from, to, conditions));
    }

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Jumps to a state at once; its enter reaction runs.</summary>
    public void Play(string state)
    {
        RequireState(state);
        Enter(state);
    }

    private void EnterEntryState()
    {
        if (_states.Count > 0) Enter(_states[0].Name);
    }

    private void Enter(string name)
    {
        CurrentState = name;
        var s = _states.Find(x => x.Name == name);
        if (s?.OnEnter is { } a)
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // One transition per evaluation, as a state machine takes one step per update.
    private void TakeTransitions()
    {
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if ((t.From != null && t.From != CurrentState) || t.To == CurrentState && t.From == null) continue;
            if (!Holds(t.Conditions)) continue;
            foreach (var c in t.Conditions)
                if (c.Kind == AnimatorParameterKind.Trigger) _byName[c.Parameter].Value = 0;
            Enter(t.To);
            return;
        }
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            var v = _byName[c.Parameter].Value;
            var ok = c.Kind switch
            {
                AnimatorParameterKind.Float => c.Above ? v > c.Threshold : v < c.Threshold,
                _ => (v != 0) == c.WhenTrue,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void RequireState(string name)
    {
        if (!_states.Exists(s => s.Name == name)) throw new ArgumentException($"Animator on \"{Name}\" has no state \"{name}\".", nameof(name));
    }
}
