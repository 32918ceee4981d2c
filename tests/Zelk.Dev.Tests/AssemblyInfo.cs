// The console, the snapshot tool and the engine keep process-wide state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
