// The engine is one runtime per process: test classes that step it must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
