using System.Collections.Concurrent;

namespace DigWall.Game;

/// <summary>
/// Imports pictures one after another on a worker thread and hands the results back to whoever polls on the main
/// thread. One at a time, so a drop of many big photos never holds more than one decoded picture.
/// </summary>
public sealed class WallImportQueue
{
    /// <summary>Most pictures waiting at once; more are refused with a message instead of piling up.</summary>
    public const int MaxWaiting = 256;

    private readonly WallStore _store;
    private readonly Func<int> _maxBlocks;
    private readonly Func<DateTime> _clock;
    private readonly ConcurrentQueue<(string Path, PictureStamp? Stamp)> _waiting = new();
    private readonly ConcurrentQueue<Finished> _finished = new();
    private readonly object _gate = new();
    private Task? _worker;
    private int _pending;

    /// <summary>One import done: what the importer said, and the stored wall when it was kept.</summary>
    public sealed record Finished(string Path, WallImport Import, WallEntry? Entry)
    {
        /// <summary>Time the worker spent on it, reading to storing.</summary>
        public double Milliseconds { get; init; }
    }

    public WallImportQueue(WallStore store, Func<int> maxBlocks, Func<DateTime>? clock = null)
    {
        _store = store;
        _maxBlocks = maxBlocks;
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Imports queued or running.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>
    /// Queues a picture; false (with a result already waiting) when too many are queued. With a <paramref name="stamp"/>
    /// (a start folder's picture), the store remembers it once it is taken in, in the same import.
    /// </summary>
    public bool Enqueue(string path, PictureStamp? stamp = null)
    {
        if (Interlocked.Increment(ref _pending) > MaxWaiting)
        {
            Interlocked.Decrement(ref _pending);
            _finished.Enqueue(new Finished(path, new WallImport(System.IO.Path.GetFileName(path), WallRefusal.CannotRead, null, "too many pictures at once"), null));
            return false;
        }
        _waiting.Enqueue((path, stamp));
        lock (_gate)
        {
            if (_worker is not { IsCompleted: false }) _worker = Task.Run(Work);
        }
        return true;
    }

    /// <summary>Main thread: the imports finished since the last call, in the order they finished.</summary>
    public List<Finished> TakeFinished()
    {
        var list = new List<Finished>();
        while (_finished.TryDequeue(out var f)) list.Add(f);
        return list;
    }

    /// <summary>Waits (tests and tools) until every queued import has finished, or the time is up.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Pending > 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// At quit: the pictures still waiting are let go (a later start takes them again), and the one being imported is
    /// waited for, up to <paramref name="timeout"/>, so that it is stored whole rather than cut off halfway.
    /// </summary>
    public bool Finish(TimeSpan timeout)
    {
        while (_waiting.TryDequeue(out _)) Interlocked.Decrement(ref _pending);
        return WaitIdle(timeout);
    }

    private void Work()
    {
        while (true)
        {
            (string Path, PictureStamp? Stamp) next;
            lock (_gate)
            {
                if (!_waiting.TryDequeue(out next))
                {
                    _worker = null;
                    return;
                }
            }
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                var done = ImportOne(next.Path);
                // Made a wall, or refused for what it is: remembered. One that could not be read or stored now is tried again.
                if (next.Stamp is { } stamp && (done.Entry != null || done.Import.Refusal is not (WallRefusal.CannotRead or WallRefusal.CannotSave)))
                    _store.RememberTakenIn([stamp]);
                _finished.Enqueue(done with { Milliseconds = clock.Elapsed.TotalMilliseconds });
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }

    private Finished ImportOne(string path)
    {
        WallImport result;
        try { result = WallImporter.Import(path, _maxBlocks()); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture the decoder chokes on in a way it does not report is still just a bad picture.
            result = new WallImport(System.IO.Path.GetFileName(path), WallRefusal.Damaged, null, e.Message);
        }
        catch (OutOfMemoryException)
        {
            result = new WallImport(System.IO.Path.GetFileName(path), WallRefusal.PictureTooLarge, null, "not enough memory to read it");
        }
        if (!result.Succeeded) return new Finished(path, result, null);
        WallEntry? entry;
        string? problem;
        try { entry = _store.Add(result.SourceName, result.Wall!, _clock(), out problem); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            entry = null;
            problem = e.Message;
        }
        return entry != null
            ? new Finished(path, result, entry)
            : new Finished(path, result with { Refusal = WallRefusal.CannotSave, Detail = problem ?? "" }, null);
    }
}
