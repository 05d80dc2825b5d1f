using System.Numerics;

namespace Orvo;

/// <summary>Chooses one of the five nearest resources that still hold units, each with equal chance.</summary>
public class SearchForResource : AIState
{
    internal const int Candidates = 5;

    private readonly Gatherer _gatherer;
    // Shared by every gatherer: the search runs on the main thread only.
    private static readonly List<GatherableResource> Found = new();
    private static readonly ByDistance Sorter = new();

    public SearchForResource(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter() { }

    public override void Tick() => _gatherer.Target = ChooseOneOfTheNearest();

    public override void OnExit() { }

    private GatherableResource? ChooseOneOfTheNearest()
    {
        Object.FindAll(Found);
        Sorter.From = _gatherer.Transform.Position;
        Found.Sort(Sorter);
        GatherableResource? chosen = null;
        int bestKey = int.MaxValue, kept = 0;
        for (int i = 0; i < Found.Count && kept < Candidates; i++)
        {
            var r = Found[i];
            if (!r.Enabled || r._available <= 0) continue;
            kept++;
            int key = Random.Range(0, int.MaxValue);
            if (chosen == null || key < bestKey)
            {
                chosen = r;
                bestKey = key;
            }
        }
        Found.Clear();
        return chosen;
    }

    private sealed class ByDistance : IComparer<GatherableResource>
    {
        public Vector3 From;

        public int Compare(GatherableResource? a, GatherableResource? b) =>
            Vector3.DistanceSquared(From, a!.Transform.Position).CompareTo(Vector3.DistanceSquared(From, b!.Transform.Position));
    }
}
