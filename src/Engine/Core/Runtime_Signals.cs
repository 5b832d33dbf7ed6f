namespace DigWall.Engine;

// A quit asked for from outside the game's thread (a signal), carried out by the game's own thread.
public sealed partial class Runtime
{
    private string? _quitAskedBy;

    /// <summary>Who asked from outside for the game to quit (e.g. "SIGTERM"), or none.</summary>
    public string? QuitAskedBy => Volatile.Read(ref _quitAskedBy);

    /// <summary>
    /// Asks the game to quit from any thread: the next frame, on the game's thread, quits instead of running, as
    /// closing the window does (behaviours hear it, the store is flushed). The first request's name is kept.
    /// </summary>
    public void AskToQuit(string by) => Interlocked.CompareExchange(ref _quitAskedBy, by, null);

    // At the start of a frame: true when a quit asked for from outside has been carried out instead.
    private bool QuitIfAsked()
    {
        if (QuitAskedBy is not { } by || QuitRequested) return QuitRequested;
        Debug.Log($"Quitting: {by} received");
        Quit();
        return true;
    }
}
