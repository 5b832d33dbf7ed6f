namespace DigWall.Engine;

/// <summary>
/// The runtime's clock: frame delta, fixed step, game and real time, frame count. Game time runs at
/// <see cref="TimeScale"/> (what the game's rules set) unless something holds the game: a pause, an advert or a
/// dialog each add their own named hold and remove it when they end, and game time runs only while there is none,
/// whatever the order in which they begin and end. Holds never change the time scale underneath.
/// </summary>
public sealed class Clock
{
    private readonly List<string> _holds = new(4);

    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>The game's own speed of time, as its rules set it; holds stop time without touching it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Whether anything holds the game now (game time stands still).</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>The holds in the order they began.</summary>
    public IReadOnlyList<string> Holds => _holds;

    /// <summary>The speed game time runs at now: 0 while held, else the time scale (never below 0).</summary>
    public float EffectiveTimeScale => IsHeld ? 0f : MathF.Max(TimeScale, 0f);

    /// <summary>
    /// Real seconds of this frame for counters of the game that run on real time (a fuel tank drained per frame):
    /// 0 while anything holds the game, so they stand still under a pause, an advert or a dialog.
    /// </summary>
    public float RunningDeltaTime => IsHeld ? 0f : UnscaledDeltaTime;
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    /// <summary>Adds a named hold (a second hold of the same name is the same hold).</summary>
    public void Hold(string holder)
    {
        ArgumentException.ThrowIfNullOrEmpty(holder);
        if (!_holds.Contains(holder)) _holds.Add(holder);
    }

    /// <summary>Removes a named hold; false when it was not held. Other holds stay.</summary>
    public bool Release(string holder) => _holds.Remove(holder);

    public bool IsHeldBy(string holder) => _holds.Contains(holder);

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        // The cap bounds the physics catch-up of one frame; scaling comes first so a pause stays a pause.
        DeltaTime = MathF.Min((float)realDelta * EffectiveTimeScale, MaximumDeltaTime);
        GameTime += DeltaTime;
        Accumulator += DeltaTime;
        FrameCount++;
    }
}
