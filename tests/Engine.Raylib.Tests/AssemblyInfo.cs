// The engine, the contexts and the script registry are static: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
