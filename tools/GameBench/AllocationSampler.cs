/*
 * Listens to the .NET runtime's own garbage collection events and keeps running totals until Print
 * writes them out. OnEventSourceCreated subscribes to the runtime's event source, after which
 * OnEventWritten sorts each event into one of three dictionaries. Events can arrive on other
 * threads than the one that prints, so the dictionaries are only touched under _gate.
 */
using System.Diagnostics.Tracing;

namespace DigWall.GameBench;

/// <summary>
/// The runtime's allocation samples (one event per about 100 KB allocated of a kind), summed by type, the large-object
/// heap's apart; and the collections by generation and reason. A sample names the type of the allocation that crossed
/// the 100 KB mark, so the figures are estimates weighted by how much each type allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    /// <summary>
    /// The base constructor can already call back for existing event sources; field initialisers
    /// run before it, so the lock and dictionaries exist by then.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, long> _small = [], _large = [];
    private readonly Dictionary<string, int> _collections = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are raised only at the Verbose level; a lower level would leave both
        // allocation tables empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload == null || e.PayloadNames == null) return;
        // The runtime adds a version suffix to event names, such as GCAllocationTick_V4, hence the
        // prefix match.
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true)
        {
            var kind = Convert.ToInt32(Field(e, "AllocationKind") ?? 0, System.Globalization.CultureInfo.InvariantCulture);
            // The 64-bit amount is preferred, with the older field as fallback; if both are
            // missing the sample adds 0.
            var amount = Convert.ToInt64(Field(e, "AllocationAmount64") ?? Field(e, "AllocationAmount") ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
            var type = Field(e, "TypeName") as string ?? "?";
            lock (_gate)
            {
                // Only kind 1 counts as large; every other kind, or a missing one, lands in the
                // small table.
                var into = kind == 1 ? _large : _small;
                into[type] = into.GetValueOrDefault(type) + amount;
            }
        }
        else if (e.EventName?.StartsWith("GCStart", StringComparison.Ordinal) == true)
        {
            // Depth is the generation collected, so depth 2 with reason 1 is counted under "gen 2
            // (induced)".
            var key = $"gen {Field(e, "Depth")} ({Reason(Convert.ToInt32(Field(e, "Reason") ?? 0, System.Globalization.CultureInfo.InvariantCulture))})";
            lock (_gate) _collections[key] = _collections.GetValueOrDefault(key) + 1;
        }
    }

    public void Print(int top)
    {
        lock (_gate)
        {
            Console.WriteLine("collections by generation and reason: " + string.Join(", ", _collections.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} x{p.Value}")));
            Print("small-object allocations by type (sampled)", _small, top);
            Print("large-object allocations by type (sampled)", _large, top);
        }
    }

    private static void Print(string title, Dictionary<string, long> byType, int top)
    {
        // The total covers all types, including those cut off by top below.
        Console.WriteLine($"{title}: {byType.Values.Sum() / 1048576.0:F1} MB");
        foreach (var (type, bytes) in byType.OrderByDescending(p => p.Value).Take(top))
            Console.WriteLine($"  {bytes / 1048576.0,7:F1} MB  {type}");
    }

    private static object? Field(EventWrittenEventArgs e, string name)
    {
        // Names and values are parallel lists, so the name's index finds its value; OnEventWritten
        // has already ruled out null lists.
        var i = e.PayloadNames!.IndexOf(name);
        return i >= 0 ? e.Payload![i] : null;
    }

    private static string Reason(int reason) => reason switch
    {
        0 => "small allocations",
        1 => "induced",
        2 => "low memory",
        4 => "large allocations",
        6 => "out of space, large",
        _ => "reason " + reason,
    };
}
