// Test classes run one after another, as in the other test assemblies.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
