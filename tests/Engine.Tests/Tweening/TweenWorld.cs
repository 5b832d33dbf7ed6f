namespace DigWall.Engine.Tests.Tweening;

/// <summary>A runtime on the headless host at a fixed frame rate, with a behaviour that records values each frame.</summary>
internal sealed class TweenWorld
{
    public TweenWorld(double fps = 60)
    {
        Runtime = new Runtime(seed: 3);
        Host = new HeadlessHost(Runtime, fps);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public double Now => Runtime.Clock.GameTime;

    /// <summary>Runs frames until the tween is no longer active, recording a value after each frame.</summary>
    public List<T> Record<T>(Tween tween, Func<T> read, int maxFrames = 10_000)
    {
        var seen = new List<T>();
        for (var i = 0; i < maxFrames && tween.IsActive; i++)
        {
            Host.Step();
            seen.Add(read());
        }
        return seen;
    }
}
