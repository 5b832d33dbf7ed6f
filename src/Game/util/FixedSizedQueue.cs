using System.Collections.Concurrent;

namespace DigWall.Game;

/// <summary>A thread-safe first-in-first-out queue that drops its oldest entries beyond <see cref="Limit"/>.</summary>
public sealed class FixedSizedQueue<T>
{
#pragma warning disable IDE1006 // private names kept as the game's rules give them
    private ConcurrentQueue<T> q = new();
#pragma warning restore IDE1006
    private readonly object _lockObject = new();

    /// <summary>How many entries an <see cref="Enqueue"/> leaves at most; 0 until set, which keeps nothing.</summary>
    public int Limit { get; set; }

    /// <summary>Appends, then drops the oldest entries while there are more than <see cref="Limit"/>.</summary>
    public void Enqueue(T obj)
    {
        q.Enqueue(obj);
        lock (_lockObject)
        {
            while (q.Count > Limit && q.TryDequeue(out _)) { }
        }
    }

    /// <summary>Starts a new empty queue; a reader holding the old collection keeps its entries.</summary>
    public void Clear()
    {
        lock (_lockObject) q = new ConcurrentQueue<T>();
    }

    /// <summary>The live queue; enumerating it takes a snapshot, oldest first.</summary>
    public IReadOnlyCollection<T> GetReadOnlyCollection() => q;
}
