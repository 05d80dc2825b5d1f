using System.Numerics;

namespace Orvo;

/// <summary>Chooses one of the five nearest resources that still hold units, each with equal chance.</summary>
public class SearchForResource : AIState
{
    internal const int Candidates = 5;

    private readonly Gatherer _gatherer;
    // Shared by every gatherer of a run: its searches run on its host's thread only.
    private sealed class Search
    {
        public readonly List<GatherableResource> found = new();
        public Vector3 from;
        // A cached comparison: sorting through an IComparer would wrap it in a new delegate every time.
        public readonly Comparison<GatherableResource> nearer;

        public Search() => nearer = CompareDistance;

        private int CompareDistance(GatherableResource a, GatherableResource b) =>
            Vector3.DistanceSquared(from, a.Transform.Position).CompareTo(Vector3.DistanceSquared(from, b.Transform.Position));
    }

    /// <summary>Where this run's last search looked from.</summary>
    internal static Vector3 _from => RunState.Of<Search>().from;

    public SearchForResource(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter() { }

    public override void Tick() => _gatherer.Target = ChooseOneOfTheNearest();

    public override void OnExit() { }

    private GatherableResource? ChooseOneOfTheNearest()
    {
        var search = RunState.Of<Search>();
        var found = search.found;
        Object.FindAll(found);
        search.from = _gatherer.Transform.Position;
        found.Sort(search.nearer);
        GatherableResource? chosen = null;
        int bestKey = int.MaxValue, kept = 0;
        for (int i = 0; i < found.Count && kept < Candidates; i++)
        {
            var r = found[i];
            if (!r.Enabled || r._available <= 0) continue;
            kept++;
            int key = Random.Range(0, int.MaxValue);
            if (chosen == null || key < bestKey)
            {
                chosen = r;
                bestKey = key;
            }
        }
        found.Clear();
        return chosen;
    }
}
