// The engine is one runtime per process: test classes must not step it at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
