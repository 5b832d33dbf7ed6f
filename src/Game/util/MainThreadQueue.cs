using System.Collections.Concurrent;
using DigWall.Engine;

namespace Quokka.Network;

/// <summary>
/// Carries work finished on I/O threads back to the engine's main thread: a persistent "WebRequests" object
/// runs what was posted once per frame. Each runtime has its own queue (the work's thread inherits the runtime that
/// sent it), so a reply never runs in another game's frame. Without a running engine the work runs where it was posted.
/// </summary>
internal static class MainThreadQueue
{
    public const string PumpObjectName = "WebRequests";

    private static readonly RuntimeLocal<ConcurrentQueue<Action>> _pending = new(static () => new ConcurrentQueue<Action>());
    private static readonly RuntimeLocal<MainThreadPump?> _pump = new();

    private static ConcurrentQueue<Action> Pending => _pending.Value;

    /// <summary>Work posted and not yet run.</summary>
    public static int Count => Pending.Count;

    /// <summary>Makes sure this runtime has the object that runs posted work; call on the main thread.</summary>
    public static bool EnsurePump()
    {
        Runtime runtime;
        try { runtime = Runtime.Current; }
        catch (InvalidOperationException) { return false; }
        if (_pump.Value is { Exists: true } p && p.GameObject.Runtime == runtime) return true;
        var go = new GameObject(PumpObjectName);
        Objects.DontDestroyOnLoad(go);
        _pump.Value = go.AddComponent<MainThreadPump>();
        return true;
    }

    public static void Post(Action work, bool onMainThread)
    {
        if (onMainThread) Pending.Enqueue(work);
        else Run(work);
    }

    /// <summary>Runs everything posted so far (work posted while running waits for the next drain).</summary>
    public static void Drain()
    {
        for (var n = Pending.Count; n > 0 && Pending.TryDequeue(out var work); n--) Run(work);
    }

    private static void Run(Action work)
    {
        try { work(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
