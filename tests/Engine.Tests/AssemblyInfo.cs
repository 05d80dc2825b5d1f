// Engine tests share process-wide caches (content, type indexes, per-type hooks) and some fixtures
// record into statics; running them one at a time keeps every run repeatable.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
