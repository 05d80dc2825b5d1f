// Each host keeps its own state and is current only on the thread that made it, so tests run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
