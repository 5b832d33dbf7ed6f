using System.Diagnostics;

namespace DigWall.Engine;

/// <summary>The parts of a frame that <see cref="FrameTimings"/> keeps apart.</summary>
public enum FramePhase
{
    Scenes,
    Input,
    FixedUpdates,
    PhysicsPrepare,
    PhysicsLibrary,
    PhysicsWriteBack,
    Physics2D,
    Triggers,
    Updates,
    Routines,
    Tweens,
    LateUpdates,
    Destroys,
    AfterFrame,

    /// <summary>A scene load taking down the scene it replaces (OnDisable, OnDestroy, the objects leaving).</summary>
    SceneTeardown,

    /// <summary>A scene load's builders making the new scene's objects (their Awake and OnEnable come after).</summary>
    SceneBuild,

    /// <summary>A scene load waking the objects it built: Awake, then OnEnable, in creation order.</summary>
    SceneAwake,

    /// <summary>The Start of newly enabled behaviours, at the frame's start and after each physics step.</summary>
    Starts,
}

/// <summary>
/// Where the frame's time and garbage go, for benchmarks: off by default; when on, each phase of
/// <see cref="Runtime.Frame"/> and of the physics step adds its elapsed time and the managed bytes it allocated here.
/// Reading the clock and the allocation counter costs a few tens of nanoseconds a phase.
/// </summary>
public sealed class FrameTimings
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    private readonly long[] _ticks = new long[PhaseCount];
    private readonly long[] _bytes = new long[PhaseCount];
    private long _bytesMark;

    public bool Enabled { get; set; }

    /// <summary>A start mark: the clock now, or 0 while timing is off.</summary>
    public long Start()
    {
        if (!Enabled) return 0;
        _bytesMark = GC.GetAllocatedBytesForCurrentThread();
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Adds the time since <paramref name="mark"/> to the phase and moves the mark to now.</summary>
    public void Add(FramePhase phase, ref long mark)
    {
        if (!Enabled) return;
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - mark;
        mark = now;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _bytes[(int)phase] += bytes - _bytesMark;
        _bytesMark = bytes;
    }

    /// <summary>Managed bytes allocated in the phase since timing began or was last reset.</summary>
    public long AllocatedBytes(FramePhase phase) => _bytes[(int)phase];

    /// <summary>Milliseconds spent in the phase since timing began or was last reset.</summary>
    public double Milliseconds(FramePhase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
    }
}
