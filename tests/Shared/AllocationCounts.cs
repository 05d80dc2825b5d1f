/// <summary>
/// Tests that count what their thread allocates run alone, after the parallel ones: a collection that another
/// test's thread sets off in the middle of a count shows as bytes the counted code never asked for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
