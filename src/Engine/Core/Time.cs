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

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
