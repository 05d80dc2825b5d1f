using System.Numerics;

namespace Orvo;

/// <summary>Chooses one of the five nearest resources that still hold units, each with equal chance.</summary>
public class SearchForResource : AIState
{
    internal const int Candidates = 5;

    private readonly Gatherer _gatherer;
    // Shared by every gatherer: the search runs on the main thread only.
    private static readonly List<GatherableResource> Found = new();
    // A cached comparison: sorting through an IComparer would wrap it in a new delegate every time.
    private static readonly Comparison<GatherableResource> Nearer = CompareDistance;
    internal static Vector3 _from;

    static SearchForResource() => RuntimeStatics.Register(static () =>
    {
        _from = Vector3.Zero;
        Found.Clear();
    });

    public SearchForResource(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter() { }

    public override void Tick() => _gatherer.Target = ChooseOneOfTheNearest();

    public override void OnExit() { }

    private GatherableResource? ChooseOneOfTheNearest()
    {
        Object.FindAll(Found);
        _from = _gatherer.Transform.Position;
        Found.Sort(Nearer);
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

    private static int CompareDistance(GatherableResource a, GatherableResource b) =>
        Vector3.DistanceSquared(_from, a.Transform.Position).CompareTo(Vector3.DistanceSquared(_from, b.Transform.Position));
}
