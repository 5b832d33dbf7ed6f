// The engine has one current runtime, and the window tests share one virtual screen: no parallel tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
