// The engine is process-wide (one world, one clock): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
