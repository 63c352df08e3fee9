// Every test here opens a window on the same display; they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
