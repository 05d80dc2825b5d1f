// Each host keeps its own framework state, so tests run in parallel; hosts live on the thread that made them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
