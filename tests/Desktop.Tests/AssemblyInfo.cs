// The engine is one runtime per process, and the window tests start the program one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
