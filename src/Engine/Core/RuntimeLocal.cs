namespace DigWall.Engine;

/// <summary>
/// A value each runtime has its own copy of, behind a static name: a scene's singleton, the remote configuration
/// records, the open records file. Reading or writing <see cref="Value"/> reaches the current runtime's copy
/// (<see cref="Runtime.Current"/>), so what one game or test sets is never seen by another, even when the two run at
/// once on two threads. Each runtime's copy starts from the initial value; with no runtime current (a tool that makes
/// none) there is one copy for the process.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int _slot = Runtime.NewLocalSlot();
    private readonly Func<T> _initial;
    private readonly Box _withoutRuntime;

    /// <param name="initial">Makes each runtime's first value (a fresh record, an empty list); default(T) without one.</param>
    public RuntimeLocal(Func<T>? initial = null)
    {
        _initial = initial ?? (static () => default!);
        _withoutRuntime = new Box(_initial());
    }

    /// <summary>The current runtime's value; the process's own while no runtime is current.</summary>
    public T Value
    {
        get => BoxOf(Runtime.TryCurrent).Value;
        set => BoxOf(Runtime.TryCurrent).Value = value;
    }

    /// <summary>That runtime's value, whichever runtime is current.</summary>
    public T Of(Runtime runtime) => BoxOf(runtime ?? throw new ArgumentNullException(nameof(runtime))).Value;

    private Box BoxOf(Runtime? runtime) =>
        runtime == null ? _withoutRuntime : (Box)runtime.LocalSlot(_slot, this, static owner => new Box(((RuntimeLocal<T>)owner)._initial()));

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}
