// Test classes run side by side: they compute pictures in memory and share nothing.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
