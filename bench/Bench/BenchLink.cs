namespace Bench;

/// <summary>A part of the instantiate benchmark's template: references up the tree and to itself, a list and a record.</summary>
internal sealed class BenchLink : Behaviour
{
    public BenchLink? owner;
    public Transform? self;
    public List<float> weights = new();
    public BenchStats stats = new();
}
