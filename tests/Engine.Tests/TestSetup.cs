// Test classes run side by side: each runtime is current only on its own test's thread of control, and the log
// listeners hear only their own test (OwnLog). Tests of what the whole process shares join ProcessWide.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace DigWall.Engine.Tests;

/// <summary>Tests of state the whole process shares (the log's switches, the console, no runtime at all): run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
