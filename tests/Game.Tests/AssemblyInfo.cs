// The engine is one world per process (the game's statics rely on it), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
