namespace DigWall.Engine;

/// <summary>
/// Runs a runtime without a window on a simulated clock: each frame advances game and real time by one
/// frame interval, as fast as the machine allows. The base of every game test and of the headless mode.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, double framesPerSecond = 60)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Runtime = runtime;
        FrameInterval = 1.0 / framesPerSecond;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds each frame lasts on the simulated clock.</summary>
    public double FrameInterval { get; set; }

    /// <summary>Runs one frame, optionally of another length (a long frame, a hitch).</summary>
    public void Step(double? realDelta = null) => Runtime.Frame(realDelta ?? FrameInterval);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until this many seconds of simulated real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Runtime.Clock.RealTime + seconds - 1e-9;
        while (Runtime.Clock.RealTime < end && !Runtime.QuitRequested) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Runtime.Clock.RealTime + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.RealTime >= end || Runtime.QuitRequested) return false;
            Step();
        }
        return true;
    }
}
