// The engine has one current runtime, so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
