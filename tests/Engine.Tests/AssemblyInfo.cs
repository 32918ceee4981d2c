// Engine state is static: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
