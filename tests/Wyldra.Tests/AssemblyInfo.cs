// Engine state (clock, scenes, main-thread context, log sinks) is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
