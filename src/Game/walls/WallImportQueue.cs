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
    /// At quit: the start folders' pictures still waiting are let go (the next start takes them again, as they are still
    /// in their folder); the pictures the player dropped are imported still, and so is the one being imported, up to
    /// <paramref name="timeout"/> in all, so that a drop just before quitting is not lost and nothing is cut off halfway.
    /// False when the time was up first; <paramref name="notAdded"/> then names the dropped pictures still waiting.
    /// </summary>
    public bool Finish(TimeSpan timeout, out List<string> notAdded)
    {
        var kept = new List<(string Path, PictureStamp? Stamp)>();
        while (_waiting.TryDequeue(out var item))
        {
            if (item.Stamp is null) kept.Add(item);
            else Interlocked.Decrement(ref _pending);
        }
        foreach (var item in kept) _waiting.Enqueue(item);
        if (kept.Count > 0)
            lock (_gate)
            {
                if (_worker is not { IsCompleted: false }) _worker = Task.Run(Work);
            }
        notAdded = [];
        if (WaitIdle(timeout)) return true;
        while (_waiting.TryDequeue(out var item))
        {
            Interlocked.Decrement(ref _pending);
            if (item.Stamp is null) notAdded.Add(item.Path);
        }
        return false;
    }

    /// <inheritdoc cref="Finish(TimeSpan, out List{string})"/>
    public bool Finish(TimeSpan timeout) => Finish(timeout, out _);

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
