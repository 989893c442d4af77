// The ad SDK keeps process-wide state by its rules, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
