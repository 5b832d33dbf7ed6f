// Test classes run side by side: every test runs the game in processes of its own, with its own temporary data
// folder, and each window under its own virtual screen (xvfb-run -a takes a free display; the window tests that type
// keys run only there). The release tests build into a temporary folder of their own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
