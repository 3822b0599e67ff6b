// The engine is one process-wide runtime, so its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
