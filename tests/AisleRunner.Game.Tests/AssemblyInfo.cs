// The game's single-instance components are statics; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
