namespace DigWall.Engine;

/// <summary>The runtime's clock: frame delta, fixed step, game and real time, frame count.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float TimeScale { get; set; } = 1f;
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        // The cap bounds the physics catch-up of one frame; scaling comes first so a pause stays a pause.
        DeltaTime = MathF.Min((float)realDelta * MathF.Max(TimeScale, 0f), MaximumDeltaTime);
        GameTime += DeltaTime;
        Accumulator += DeltaTime;
        FrameCount++;
    }
}
