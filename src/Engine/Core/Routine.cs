namespace DigWall.Engine;

/// <summary>A running resumable routine, owned by one behaviour and ended with it.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator<Wait>> Frames = new(2);
    internal Wait.Kind WaitingFor;
    internal double Until;
    internal Func<bool>? Condition;
    internal string? InvokeName;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
