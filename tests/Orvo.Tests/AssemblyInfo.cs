// The framework keeps run-wide statics (the service lookup, caches, settings); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
