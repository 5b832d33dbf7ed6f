using System.Runtime.InteropServices;

namespace DigWall.Engine;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a closed terminal) end the game as closing its window does: the
/// signal only asks the runtime to quit, and the game's own thread quits at its next frame. A second signal while
/// the first is still waiting for a frame (a game that no longer runs frames) is left to its default action.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private QuitSignals(Runtime runtime)
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (runtime.QuitAskedBy != null) return;
                    context.Cancel = true;
                    runtime.AskToQuit(context.Signal.ToString());
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal (SIGHUP on some); the others still end the game cleanly.
            }
        }
    }

    /// <summary>Listens for the quit signals on behalf of a runtime until disposed.</summary>
    public static QuitSignals Listen(Runtime runtime) => new(runtime);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
