/*
 * Checks that state kept per runtime follows the flow of control. Constructing a Runtime makes it
 * current for the code that follows, Value then works on the current runtime's slot, and Of asks
 * for the slot of a runtime passed in. The order in which runtimes are made therefore decides what
 * each assertion reads.
 */
namespace DigWall.Engine.Tests.Core;

/// <summary>
/// The current runtime belongs to a thread of control (and the tasks it starts), and a <see cref="RuntimeLocal{T}"/>
/// holds one value per runtime: two runtimes on two threads never see each other's.
/// </summary>
public sealed class RuntimeLocalTests
{
    private static readonly RuntimeLocal<List<string>> Notes = new(static () => new List<string>());

    [Fact]
    public async Task Each_thread_sees_the_runtime_it_made_and_that_runtime_s_own_value()
    {
        using var together = new Barrier(2);
        (Runtime Made, Runtime Seen, List<string> Notes) Run(string name)
        {
            try
            {
                var rt = new Runtime(1);
                for (var i = 0; i < 50; i++)
                {
                    // Both runtimes exist now; each thread writes its own runtime's list.
                    together.SignalAndWait(TimeSpan.FromSeconds(30));
                    rt.Frame(0.02);
                    Notes.Value.Add(name);
                }
                // Read on the worker itself, since the answer depends on which thread asks.
                return (rt, Runtime.Current, Notes.Value);
            }
            finally
            {
                // A thread that fails leaves the barrier, so the other carries on alone instead of
                // waiting out the 30 seconds each round.
                together.RemoveParticipant();
            }
        }

        var a = Task.Factory.StartNew(() => Run("a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run("b"), TaskCreationOptions.LongRunning);
        var (madeA, seenA, notesA) = await a;
        var (madeB, seenB, notesB) = await b;

        Assert.Same(madeA, seenA);
        Assert.Same(madeB, seenB);
        Assert.Equal(Enumerable.Repeat("a", 50), notesA);
        Assert.Equal(Enumerable.Repeat("b", 50), notesB);
        Assert.Same(notesA, Notes.Of(madeA));
    }

    [Fact]
    public async Task A_task_started_by_a_runtime_s_thread_works_for_that_runtime_and_a_value_set_there_is_its_own()
    {
        var rt = new Runtime(2);
        var local = new RuntimeLocal<int>(static () => 7);
        var seen = await Task.Run(() =>
        {
            // The write goes to the runtime both sides share, so 42 is still there after the task
            // has ended.
            local.Value = 42;
            return Runtime.Current;
        });
        Assert.Same(rt, seen);
        Assert.Equal(42, local.Value);
        Assert.Equal(7, local.Of(new Runtime(3)));
    }

    [Fact]
    public void Setting_a_runtime_s_value_leaves_a_fresh_runtime_s_at_its_first_value()
    {
        var local = new RuntimeLocal<string?>();
        var first = new Runtime(1);
        local.Value = "first";
        // This also makes the second runtime current, so the next read finds its untouched null.
        var second = new Runtime(2);
        Assert.Null(local.Value);
        first.MakeCurrent();
        Assert.Equal("first", local.Value);
        Assert.Null(local.Of(second));
    }
}
