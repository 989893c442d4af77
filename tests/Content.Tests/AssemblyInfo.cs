// Scenes use the game's process-wide statics (global state, the character package's hooks), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
