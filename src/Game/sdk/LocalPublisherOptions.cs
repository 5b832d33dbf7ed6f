namespace DigWall.Game;

/// <summary>Settings of the local publishing service; the host fills them from the command line.</summary>
public sealed class LocalPublisherOptions
{
    /// <summary>Folder of the service's own file (publisher.json) and of analytics.jsonl.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The remote configuration file (content/data/remote-config.json or --remote-config); none means every record keeps its defaults.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The record names the game reads from the remote configuration; any other name in the file is reported.</summary>
    public IReadOnlyCollection<string> RecordNames { get; init; } = RemoteConfigFile.RecordNames;

    /// <summary>Never finish initialising (--sdk-silent), so the boot falls back on its timeout.</summary>
    public bool Silent { get; init; }

    /// <summary>No rewarded video is ever available (--no-video).</summary>
    public bool NoVideo { get; init; }

    /// <summary>Real seconds from <see cref="LocalPublisher.Start"/> to the end of initialisation.</summary>
    public double InitDelaySeconds { get; init; } = 0.5;

    /// <summary>Real seconds an interstitial shows before its close control appears.</summary>
    public double InterstitialCountdownSeconds { get; init; } = 3;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public double RewardedVideoSeconds { get; init; } = 5;

    /// <summary>Real seconds after initialisation during which paced interstitials are skipped.</summary>
    public double InterstitialStartDelaySeconds { get; init; } = 30;

    /// <summary>Least real seconds between the starts of two interstitials when pacing applies.</summary>
    public double InterstitialGapSeconds { get; init; } = 45;

    /// <summary>Act like a player who closes interstitials at once and watches videos to the end (autoplay, tests).</summary>
    public bool AutoSkip { get; init; }

    /// <summary>Analytics reports are written on a thread of their own, so that a run's start never waits on the disk (the game).</summary>
    public bool WriteInBackground { get; init; }
}
