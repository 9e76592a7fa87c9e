// Component code reaches its world through thread-static state; one test at a time keeps it simple.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
