// SceneChoice builds a probe world, and a world is the thread's current one; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
