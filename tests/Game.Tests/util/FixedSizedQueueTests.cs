/*
 * Checks a queue that holds at most Limit entries by dropping the oldest: which entries survive,
 * what happens without a limit, how clearing affects earlier readers, and whether the limit and
 * order hold with several writing threads.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Util;

public class FixedSizedQueueTests
{
    [Theory]
    [InlineData(200, 250, 51)]
    [InlineData(200, 200, 1)]
    [InlineData(5, 3, 1)]
    [InlineData(1, 10, 10)]
    public void KeepsTheNewestEntries_OldestFirst(int limit, int added, int firstKept)
    {
        // With a limit of 200 and 250 entries, 1 to 50 are dropped, so the first kept is 51. With
        // fewer entries than the limit, all stay and the first is 1.
        var q = new FixedSizedQueue<int> { Limit = limit };
        for (var i = 1; i <= added; i++) q.Enqueue(i);
        Assert.Equal(Enumerable.Range(firstKept, added - firstKept + 1), q.GetReadOnlyCollection());
    }

    [Fact]
    public void WithoutALimit_KeepsNothing()
    {
        // An unset limit does not mean unlimited: every entry is dropped again.
        var q = new FixedSizedQueue<string>();
        q.Enqueue("a");
        q.Enqueue("b");
        Assert.Empty(q.GetReadOnlyCollection());
    }

    [Fact]
    public void Clear_StartsAnewQueue_AnOldReaderKeepsItsEntries()
    {
        var q = new FixedSizedQueue<int> { Limit = 10 };
        q.Enqueue(1);
        q.Enqueue(2);
        // Taken before the clear and read after it, so clearing must not empty the collection a
        // reader already holds.
        var before = q.GetReadOnlyCollection();
        q.Clear();
        q.Enqueue(3);
        Assert.Equal([1, 2], before);
        Assert.Equal([3], q.GetReadOnlyCollection());
    }

    [Fact]
    public void ConcurrentWriters_LeaveTheLimit_AndEachWritersNewestEntries()
    {
        const int writers = 8, perWriter = 20000, limit = 100;
        var q = new FixedSizedQueue<(int writer, int n)> { Limit = limit };
        // Holds every thread until all eight are ready, so that their writes overlap.
        using var go = new Barrier(writers);
        var threads = Enumerable.Range(0, writers).Select(w => new Thread(() =>
        {
            go.SignalAndWait();
            for (var n = 0; n < perWriter; n++) q.Enqueue((w, n));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var kept = q.GetReadOnlyCollection().ToList();
        Assert.Equal(limit, kept.Count);
        // The queue keeps each writer's order, so what survives of a writer is the tail of its sequence.
        foreach (var group in kept.GroupBy(e => e.writer))
            Assert.Equal(Enumerable.Range(perWriter - group.Count(), group.Count()), group.Select(e => e.n));
    }
}
