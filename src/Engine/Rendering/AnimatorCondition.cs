namespace DigWall.Engine;

/// <summary>A test on one animator parameter that a state transition waits for.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorParameterKind Kind, bool WhenTrue, float Threshold, bool Above)
{
    /// <summary>The bool parameter is true.</summary>
    public static AnimatorCondition If(string name) => new(name, AnimatorParameterKind.Bool, true, 0, false);

    /// <summary>The bool parameter is false.</summary>
    public static AnimatorCondition IfNot(string name) => new(name, AnimatorParameterKind.Bool, false, 0, false);

    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorParameterKind.Trigger, true, 0, false);

    public static AnimatorCondition Greater(string name, float threshold) => new(name, AnimatorParameterKind.Float, true, threshold, true);

    public static AnimatorCondition Less(string name, float threshold) => new(name, AnimatorParameterKind.Float, true, threshold, false);
}
