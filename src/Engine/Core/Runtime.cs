namespace DigWall.Engine;

/// <summary>
/// One running game: the clock, the objects and scenes, routines, physics, UI, tweens, input and audio.
/// A host (headless or windowed) calls <see cref="Frame"/> once per frame; the frame runs in this order:
/// 1. async scene loads that are due; 2. Start of newly enabled behaviours; 3. UI input events;
/// 4. physics steps, one per 0.02 s of accumulated game time: FixedUpdate, routines waiting for a step, the step
/// itself, the 2D world's step, trigger callbacks; 5. Update, then routines waiting for a frame or seconds and delayed calls,
/// then tweens; 6. LateUpdate; 7. destruction of what was marked, then a scene load asked for in this frame;
/// 8. the store's timed save when due, and the input's end of frame.
/// </summary>
public sealed partial class Runtime
{
    // Per thread of control: a test's runtime, or a tool's, stays current on its own thread and the async calls and
    // tasks it starts (the execution context carries it), never on another test's thread running beside it.
    private static readonly AsyncLocal<Runtime?> _current = new();

    public Runtime(int seed = 0)
    {
        _current.Value = this;
        Random = new System.Random(seed);
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Physics2D = new PhysicsWorld2D();
        Ui = new UiSystem(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem();
    }

    /// <summary>
    /// The runtime that game code talks to (the one most recently created or framed on this thread of control, which
    /// the tasks and threads it starts inherit): the only static root. Every static facade (<see cref="Engine.Prefs"/>,
    /// <see cref="PlatformInfo.Current"/>, <see cref="Font.Default"/>, <see cref="Time"/>, <see cref="Input"/>, the
    /// game's <see cref="RuntimeLocal{T}"/> singletons, ...) reads through it, so one runtime's frame never sees
    /// another's state, not even when the two run at once on two threads.
    /// </summary>
    public static Runtime Current => _current.Value ?? throw new InvalidOperationException("No runtime is running.");

    /// <summary>The current runtime, or none while no runtime has been made here (tools, tests of the fallbacks).</summary>
    public static Runtime? TryCurrent => _current.Value;

    /// <summary>Makes this runtime the current one on this thread of control (a thread the game starts without inheriting it).</summary>
    public void MakeCurrent() => _current.Value = this;

    /// <summary>Leaves no runtime current, as in a process that has made none yet (tests of the facades' fallbacks).</summary>
    internal static void ClearCurrent() => _current.Value = null;

    public Clock Clock { get; }
    public System.Random Random { get; set; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public PhysicsWorld2D Physics2D { get; }
    public UiSystem Ui { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Size of the game's view in pixels (the letterboxed area of a window).</summary>
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;

    /// <summary>Whether the application has been asked to quit (hosts stop their loop).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the application quits, after the behaviours have heard it.</summary>
    public event Action? Quitting;

    /// <summary>Where the frame's time goes (off unless a benchmark turns it on).</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Objects alive now (not destroyed), for diagnostics and tests.</summary>
    public int ObjectCount => Lifecycle.ObjectCount;

    /// <summary>Builds the named scene at once, before the first frame.</summary>
    public void LoadFirstScene(string name)
    {
        _current.Value = this;
        Scenes.LoadNow(name);
    }

    /// <summary>Milliseconds of game work (everything <see cref="Frame"/> does) in the last frame run, for the frame-time graph.</summary>
    public double LastFrameWorkMilliseconds { get; private set; }

    /// <summary>Runs one frame of the given real duration in seconds.</summary>
    public void Frame(double realDeltaSeconds)
    {
        _current.Value = this;
        if (QuitIfAsked()) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { FrameWork(realDeltaSeconds); }
        finally { LastFrameWorkMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds; }
    }

    private void FrameWork(double realDeltaSeconds)
    {
        var t = Timings;
        var mark = t.Start();
        Clock.BeginFrame(realDeltaSeconds);
        Scenes.ApplyPending(ref mark);
        t.Add(FramePhase.Scenes, ref mark);
        Lifecycle.FlushStarts();
        t.Add(FramePhase.Starts, ref mark);
        Ui.ProcessInput();
        t.Add(FramePhase.Input, ref mark);
        while (Clock.Accumulator >= Clock.FixedStep - 1e-7)
        {
            Clock.Accumulator -= Clock.FixedStep;
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Routines.ResumePhysics();
                t.Add(FramePhase.FixedUpdates, ref mark);
                Physics.Step(Clock.FixedStep);
                mark = t.Start();
                Physics2D.Step(Clock.FixedStep, ref Physics.Iterations);
                t.Add(FramePhase.Physics2D, ref mark);
                Physics.StepTriggers();
                t.Add(FramePhase.Triggers, ref mark);
            }
            finally { Clock.InFixedStep = false; }
            Lifecycle.FlushStarts();
            t.Add(FramePhase.Starts, ref mark);
        }
        Lifecycle.RunUpdates();
        t.Add(FramePhase.Updates, ref mark);
        Routines.ResumeFrame();
        t.Add(FramePhase.Routines, ref mark);
        Tweens.Update();
        t.Add(FramePhase.Tweens, ref mark);
        Lifecycle.RunLateUpdates();
        t.Add(FramePhase.LateUpdates, ref mark);
        Lifecycle.ProcessDestroys();
        t.Add(FramePhase.Destroys, ref mark);
        Scenes.ApplyPending(ref mark);
        t.Add(FramePhase.Scenes, ref mark);
        _prefs.Tick(Clock.RealTime);
        Input.EndFrame();
        t.Add(FramePhase.AfterFrame, ref mark);
    }

    /// <summary>Quits: every behaviour hears it, the store is flushed, hosts stop.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _current.Value = this;
        Lifecycle.Quit();
        _prefs.Flush();
        _prefs.WaitForWrites();
        Quitting?.Invoke();
    }
}
