// Game code keeps process-wide statics (global state, single instances), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
