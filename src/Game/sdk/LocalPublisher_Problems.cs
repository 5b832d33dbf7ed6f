namespace DigWall.Game;

// The debug screen of recent problems, read from the log capture the service starts.
public sealed partial class LocalPublisher
{
    private GameObject? _problems;

    /// <summary>Whether the list of recent warnings and errors is on screen.</summary>
    public bool IsProblemsShown => _problems is { IsDestroyed: false };

    /// <summary>Shows or hides the list of recent warnings and errors (F3 in debug builds).</summary>
    public void ToggleProblems()
    {
        if (!Running) return;
        if (IsProblemsShown)
        {
            Objects.Destroy(_problems!);
            _problems = null;
            return;
        }
        LogsTracker.Initialize();
        _problems = _views!.BuildProblems();
    }
}
