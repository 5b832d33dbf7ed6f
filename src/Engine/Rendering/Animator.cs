namespace DigWall.Engine;

/// <summary>
/// Bool, trigger and float parameters with reactions that a scene builder attaches, and an optional state machine.
/// Once per frame, after every Update (in this behaviour's LateUpdate), the animator evaluates: bool and float
/// reactions hear values that changed since the last evaluation; each set trigger goes to its reactions in the
/// order they were attached and the first one that handles it consumes it; a trigger nobody handled stays set until
/// consumed or reset; then state transitions are taken.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private sealed class Parameter(string name, AnimatorParameterKind kind)
    {
        public readonly string Name = name;
        public readonly AnimatorParameterKind Kind = kind;
        public float Default;
        public float Value;
        public float Heard;
        public readonly List<Action<bool>> BoolReactions = new(1);
        public readonly List<Action<float>> FloatReactions = new(1);
        public readonly List<Func<bool>> TriggerReactions = new(1);
    }

    private readonly Dictionary<string, Parameter> _byName = new(StringComparer.Ordinal);
    private readonly List<Parameter> _parameters = new();

    /// <summary>Declares a bool parameter with its initial value (parameters are otherwise made on first use, false).</summary>
    public void AddBool(string name, bool initial = false) => Declare(name, AnimatorParameterKind.Bool, initial ? 1 : 0);

    /// <summary>Declares a float parameter with its initial value.</summary>
    public void AddFloat(string name, float initial = 0f) => Declare(name, AnimatorParameterKind.Float, initial);

    public void AddTrigger(string name) => Declare(name, AnimatorParameterKind.Trigger, 0);

    public bool HasParameter(string name) => _byName.ContainsKey(name);

    public void SetBool(string name, bool value) => Get(name, AnimatorParameterKind.Bool).Value = value ? 1 : 0;

    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool).Value != 0;

    public void SetFloat(string name, float value) => Get(name, AnimatorParameterKind.Float).Value = value;

    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float).Value;

    public void SetTrigger(string name) => Get(name, AnimatorParameterKind.Trigger).Value = 1;

    public void ResetTrigger(string name) => Get(name, AnimatorParameterKind.Trigger).Value = 0;

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger).Value != 0;

    /// <summary>Calls the reaction with the new value whenever the bool parameter changes.</summary>
    public void OnBool(string name, Action<bool> reaction) => Get(name, AnimatorParameterKind.Bool).BoolReactions.Add(reaction);

    /// <summary>Calls the reaction with the new value whenever the float parameter changes.</summary>
    public void OnFloat(string name, Action<float> reaction) => Get(name, AnimatorParameterKind.Float).FloatReactions.Add(reaction);

    /// <summary>Calls the reaction when the trigger is set; it handles (consumes) the trigger.</summary>
    public void OnTrigger(string name, Action reaction) => OnTrigger(name, () => { reaction(); return true; });

    /// <summary>Offers the set trigger to the reaction, which returns whether it handled (consumed) it.</summary>
    public void OnTrigger(string name, Func<bool> reaction) => Get(name, AnimatorParameterKind.Trigger).TriggerReactions.Add(reaction);

    /// <summary>
    /// Back to the initial state: parameters take their initial values (reactions hear the bools and floats that
    /// change), triggers are cleared, the state machine returns to its entry state (whose enter reaction runs).
    /// </summary>
    public void Rebind()
    {
        foreach (var p in _parameters) p.Value = p.Default;
        Evaluate(transitions: false);
        EnterEntryState();
    }

    /// <summary>Runs the evaluation now instead of waiting for this frame's late update.</summary>
    public void Evaluate() => Evaluate(transitions: true);

    private void Evaluate(bool transitions)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            var p = _parameters[i];
            switch (p.Kind)
            {
                case AnimatorParameterKind.Trigger:
                    if (p.Value == 0) break;
                    for (var r = 0; r < p.TriggerReactions.Count; r++)
                        if (Call(p.TriggerReactions[r])) { p.Value = 0; break; }
                    break;
                default:
                    if (p.Value == p.Heard) break;
                    p.Heard = p.Value;
                    if (p.Kind == AnimatorParameterKind.Bool)
                        for (var r = 0; r < p.BoolReactions.Count; r++) Call(p.BoolReactions[r], p.Value != 0);
                    else
                        for (var r = 0; r < p.FloatReactions.Count; r++) Call(p.FloatReactions[r], p.Value);
                    break;
            }
        }
        if (transitions) TakeTransitions();
    }

    protected override void LateUpdate() => Evaluate();

    private void Declare(string name, AnimatorParameterKind kind, float initial)
    {
        var p = Get(name, kind);
        p.Default = p.Value = p.Heard = initial;
    }

    private Parameter Get(string name, AnimatorParameterKind kind)
    {
        if (!_byName.TryGetValue(name, out var p))
        {
            p = new Parameter(name, kind);
            _byName.Add(name, p);
            _parameters.Add(p);
        }
        else if (p.Kind != kind)
        {
            throw new InvalidOperationException($"Animator on \"{Name}\": parameter \"{name}\" is a {p.Kind}, not a {kind}.");
        }
        return p;
    }

    private static bool Call(Func<bool> f)
    {
        try { return f(); }
        catch (Exception e) { Debug.LogException(e); return true; }
    }

    private static void Call<T>(Action<T> f, T value)
    {
        try { f(value); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
