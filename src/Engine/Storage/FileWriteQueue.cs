namespace DigWall.Engine;

/// <summary>
/// File writes run one after another in the order they were handed over, on a thread of the queue's own, so that a
/// frame never waits on the disk (a synced write can take tens of milliseconds on a busy or slow one); or at once on
/// the caller's thread when made without a thread (tests, tools). Each write returns its problem or null, and the
/// owner takes the outcome on its own thread (<see cref="TakeOutcome"/>). Before the process ends, normally or by an
/// unhandled exception, what is queued is still written (for a few seconds at most); owners wait for it at quit.
/// </summary>
public sealed class FileWriteQueue
{
    private static readonly TimeSpan AtExit = TimeSpan.FromSeconds(3);

    private readonly string? _threadName;
    private readonly Queue<Func<string?>> _queue = new();
    private readonly object _lock = new();
    private Thread? _thread;
    private int _pending;
    private string? _problem;
    private bool _anyOk;

    /// <param name="threadName">The writer thread's name; null writes each file on the caller's thread at once.</param>
    public FileWriteQueue(string? threadName)
    {
        _threadName = threadName;
        if (threadName is null) return;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitIdle(AtExit);
        AppDomain.CurrentDomain.UnhandledException += (_, _) => WaitIdle(AtExit);
    }

    /// <summary>Whether writes go to a thread of their own.</summary>
    public bool InBackground => _threadName is not null;

    /// <summary>Writes not yet done.</summary>
    public int Pending
    {
        get { lock (_lock) return _pending; }
    }

    /// <summary>Hands over one write; it runs after every write handed over before it.</summary>
    public void Enqueue(Func<string?> write)
    {
        if (_threadName is null)
        {
            var problem = write();
            lock (_lock) Done(problem);
            return;
        }
        lock (_lock)
        {
            _queue.Enqueue(write);
            _pending += 1;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = _threadName };
                _thread.Start();
            }
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Waits until every write handed over is done (or has failed).</summary>
    public void WaitIdle() => WaitIdle(Timeout.InfiniteTimeSpan);

    /// <summary>Waits at most <paramref name="timeout"/> for every write handed over; false if some are still waiting.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = timeout == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + timeout;
        lock (_lock)
        {
            while (_pending > 0)
            {
                var left = until == DateTime.MaxValue ? Timeout.InfiniteTimeSpan : until - DateTime.UtcNow;
                if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
            return true;
        }
    }

    /// <summary>The last problem since the last call (null if none) and whether any write worked meanwhile.</summary>
    public (string? Problem, bool AnyOk) TakeOutcome()
    {
        lock (_lock)
        {
            var outcome = (_problem, _anyOk);
            _problem = null;
            _anyOk = false;
            return outcome;
        }
    }

    private void Run()
    {
        while (true)
        {
            Func<string?> write;
            lock (_lock)
            {
                while (_queue.Count == 0) Monitor.Wait(_lock);
                write = _queue.Dequeue();
            }
            string? problem;
            try
            {
                problem = write();
            }
            catch (Exception e)
            {
                // The thread keeps serving the writes after this one.
                problem = e.Message;
            }
            lock (_lock)
            {
                Done(problem);
                _pending -= 1;
                Monitor.PulseAll(_lock);
            }
        }
    }

    private void Done(string? problem)
    {
        if (problem is null) _anyOk = true;
        else _problem = problem;
    }
}
