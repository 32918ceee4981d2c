// The engine and the UI manager are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
