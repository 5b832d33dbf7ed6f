namespace DigWall.Engine;

/// <summary>Time as the game sees it, read from the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Seconds of game time in this frame (the fixed step inside physics callbacks).</summary>
    public static float DeltaTime => C.InFixedStep ? Clock.FixedStep : C.DeltaTime;

    /// <summary>Real seconds of this frame, neither scaled nor capped.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedStep;

    /// <summary>Game seconds since the runtime started.</summary>
    public static float TimeSinceStart => (float)C.GameTime;

    /// <summary>Real seconds since the runtime started (the simulated clock on the headless host).</summary>
    public static float RealtimeSinceStartup => (float)C.RealTime;

    public static int FrameCount => C.FrameCount;

    /// <summary>Upper bound of one frame's game delta; the physics never catches up more than this.</summary>
    public static float MaximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = value;
    }

    /// <summary>The game's own speed of time; a pause, an advert or a dialog holds the game without changing it.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Whether a pause, an advert or a dialog holds the game now (see <see cref="Clock.Hold"/>).</summary>
    public static bool IsHeld => C.IsHeld;

    /// <summary>Real seconds of this frame, or 0 while the game is held: for the game's own real-time counters.</summary>
    public static float RunningDeltaTime => C.RunningDeltaTime;
}
