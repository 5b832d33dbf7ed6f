namespace DigWall.Game;

/// <summary>One advert on screen: its kind, tag, timing, and the caller's completion, to be run once.</summary>
internal sealed class AdSession : PublisherModal
{
    public AdSession(AdKind kind, string tag, double startedAt, double durationSeconds, Action<bool> complete)
    {
        Kind = kind;
        Tag = tag;
        StartedAt = startedAt;
        DurationSeconds = durationSeconds;
        Complete = complete;
        // A rewarded video may be abandoned at any moment; an interstitial only after its countdown.
        CanClose = kind == AdKind.RewardedVideo;
    }

    public AdKind Kind { get; }
    public string Tag { get; }
    public double StartedAt { get; }

    /// <summary>The countdown of an interstitial or the length of a video, in real seconds.</summary>
    public double DurationSeconds { get; }

    public Action<bool> Complete { get; }

    public bool CanClose { get; set; }

    public bool RanOut(double now) => now - StartedAt >= DurationSeconds - 1e-9;

    public float Progress(double now) =>
        DurationSeconds <= 0 ? 1f : (float)Math.Clamp((now - StartedAt) / DurationSeconds, 0, 1);

    /// <summary>Whole seconds left, rounded up, for the countdown label.</summary>
    public int SecondsLeft(double now) => Math.Max(0, (int)Math.Ceiling(DurationSeconds - (now - StartedAt) - 1e-9));
}
