namespace DigWall.Engine;

/// <summary>What a routine waits for before it resumes. Yielding one never allocates except for nested routines.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { Frame, PhysicsStep, Seconds, RealSeconds, Until, While, Nested }

    internal readonly Kind What;
    internal readonly double Amount;
    internal readonly Func<bool>? Condition;
    internal readonly IEnumerator<Wait>? Inner;

    private Wait(Kind what, double amount = 0, Func<bool>? condition = null, IEnumerator<Wait>? inner = null)
    {
        What = what;
        Amount = amount;
        Condition = condition;
        Inner = inner;
    }

    /// <summary>Resume in the next frame, after the frame callbacks.</summary>
    public static Wait NextFrame => new(Kind.Frame);

    /// <summary>Resume in the next physics step, before the step is simulated.</summary>
    public static Wait PhysicsStep => new(Kind.PhysicsStep);

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    /// <summary>Resume once this many seconds of real time have passed (unaffected by time scale and the delta cap).</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Resume in the first frame in which the condition holds (tested once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, condition: condition);

    /// <summary>Resume in the first frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(Kind.While, condition: condition);

    /// <summary>Run another routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kind.Nested, inner: routine);
}
