/// <summary>
/// Tests that count what their thread allocates, or weigh the heap, run alone, after the parallel ones: a collection
/// that another test's thread sets off in the middle of a count shows as bytes the counted code never asked for, and
/// the heap holds every running test's objects.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
