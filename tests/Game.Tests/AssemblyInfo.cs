// Game code keeps process-wide statics (global state, single instances), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
