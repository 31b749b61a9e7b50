// The engine keeps process-wide state (the running loop, time, layers), so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
