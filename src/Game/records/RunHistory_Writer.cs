/*
 * Carries out file writes in the order given, on the caller's thread or on one worker thread that
 * the first Enqueue starts. The queue, the pending count and the worker's results are guarded by
 * _lock, which also signals new and finished work. Flush waits for the writes, and TakeOutcome
 * then hands over their results and clears them.
 */
namespace DigWall.Game;

public sealed partial class RunHistory
{
    /// <summary>Runs file writes one after another, on a thread of its own or at once; each write returns its problem or null.</summary>
    private sealed class FileWriter
    {
        private readonly bool _background;
        private readonly Queue<Func<string?>> _queue = new();
        private readonly object _lock = new();
        private Thread? _thread;
        /// <summary>
        /// Counts queued writes and the one running, so Flush does not return while the last write
        /// is still under way.
        /// </summary>
        private int _pending;
        private string? _problem;
        private bool _anyOk;

        public FileWriter(bool background)
        {
            _background = background;
            // A background thread does not keep the process alive, so exit waits up to three
            // seconds for pending writes.
            if (background) AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(3));
        }

        public void Enqueue(Func<string?> write)
        {
            if (!_background)
            {
                Done(write());
                return;
            }
            lock (_lock)
            {
                _queue.Enqueue(write);
                _pending += 1;
                if (_thread is null)
                {
                    _thread = new Thread(Run) { IsBackground = true, Name = "Run records" };
                    _thread.Start();
                }
                Monitor.PulseAll(_lock);
            }
        }

        public void Flush() => Flush(Timeout.InfiniteTimeSpan);

        private void Flush(TimeSpan timeout)
        {
            var until = timeout == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + timeout;
            lock (_lock)
            {
                while (_pending > 0)
                {
                    // Each finished write wakes this loop, so the time left is worked out anew: 3
                    // seconds, then 2 after a write of one second. An endless wait is passed as
                    // such, since the span to DateTime.MaxValue is too long for Monitor.Wait.
                    var left = until == DateTime.MaxValue ? Timeout.InfiniteTimeSpan : until - DateTime.UtcNow;
                    if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero) return;
                    Monitor.Wait(_lock, left);
                }
            }
        }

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
                    // Runs outside the lock, so a slow disk does not hold up Enqueue.
                    problem = write();
                }
                catch (Exception e)
                {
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

        /// <summary>
        /// A later success does not erase a problem, so one outcome can carry both; of several
        /// problems the last is kept.
        /// </summary>
        private void Done(string? problem)
        {
            if (problem is null) _anyOk = true;
            else _problem = problem;
        }
    }
}
