// Test classes run side by side: each game's runtime is current only on its own test's thread of control, its
// singletons and records are its own, and the log listeners hear only their own test (OwnLog). Tests of what the
// whole process shares join ProcessWide.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace DigWall.Game.Tests;

/// <summary>Tests of state the whole process shares (the recent-problems list, the log's switches): run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
