namespace DigWall.Engine;

/// <summary>
/// A change over time, driven by the clock: progress is (now - start - delay) / duration, so frame rate and
/// dropped frames do not change when it ends. Made by the factories (<c>rect.DoSizeDelta</c>, <c>Tween.To</c>, ...)
/// and configured with the chained settings (<c>SetEase</c>, <c>OnComplete</c>, ...). Ticked by the runtime after
/// the frame's Update and routines; the final value is set before the completion callback, which runs exactly once.
/// </summary>
public abstract partial class Tween
{
    private readonly TweenRunner _runner;
    private double _start;
    private float _duration;
    private bool _started;
    private bool _killed;
    private int _loopIndex;

    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? StartCallback;

    /// <summary>True while the tween is owned by a sequence, which drives it instead of the runner.</summary>
    internal bool InSequence;

    private protected Tween(float duration, Ease ease)
    {
        _runner = Runtime.Current.Tweens;
        _duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Ease = ease;
        _start = _runner.Now(false);
        _runner.Add(this);
    }

    /// <summary>Seconds one loop lasts, delay excluded.</summary>
    public virtual float Duration => _duration;

    /// <summary>Seconds before the tween begins (it reads its start value then).</summary>
    public float Delay { get; internal set; }

    /// <summary>How many times it plays; -1 repeats until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Values are rounded to whole units (each component) when applied.</summary>
    public bool IsSnapping { get; internal set; }

    /// <summary>Runs on real time, unaffected by time scale and the frame delta cap.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween changes; a destroyed target stops it silently.</summary>
    public object? Target { get; internal set; }

    /// <summary>Neither killed nor complete.</summary>
    public bool IsActive => !_killed && !IsComplete;

    /// <summary>Reached its end (and ran its completion callback).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether the delay is over and the start value has been read.</summary>
    public bool HasStarted => _started;

    /// <summary>Seconds played since the delay ended, as of the last tick.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal void SetUnscaled(bool unscaled)
    {
        if (unscaled == IsUnscaled) return;
        // Keep the time already played while switching clocks.
        var played = _runner.Now(IsUnscaled) - _start;
        IsUnscaled = unscaled;
        _start = _runner.Now(unscaled) - played;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) GotoElapsed(float.PositiveInfinity);
        _killed = true;
    }

    /// <summary>Reads the start values (once, when the delay ends).</summary>
    private protected abstract void Startup();

    /// <summary>Applies the eased progress (0 at the start value, 1 at the end value) of the current loop.</summary>
    private protected abstract void Render(float eased);

    /// <summary>A new loop begins (sequences rewind their parts).</summary>
    private protected virtual void OnLoop(int loopIndex, bool backwards) { }

    /// <summary>Whether the target object is gone (destroyed component or object).</summary>
    private protected virtual bool TargetGone() => Target switch
    {
        Component c => !c.Exists,
        GameObject go => !go.Exists,
        _ => false,
    };

    public override string ToString() => $"{GetType().Name} ({Duration:0.###} s{(Target != null ? ", " + Target : "")})";
}
