using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;

namespace Orvo.Tests.AI;

/// <summary>Fixtures of the gathering tests: a floor with its navigation mesh, resources, gatherers, a stockpile.</summary>
internal static class GatheringScene
{
    /// <summary>A 40 × 40 floor with its top at y = 0 and its navigation mesh.</summary>
    public static void Floor() =>
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(new NavBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40))));

    public static GatherableResource Resource(Vector3 at, int total = 20)
    {
        var go = new GameObject("Tree");
        go.Transform.Position = at;
        var r = go.AddComponent<GatherableResource>();
        r._totalAvailable = total;
        r._available = total;
        return r;
    }

    /// <summary>A gatherer with a navigation agent and the gatherer's animator controller.</summary>
    public static Gatherer Gatherer(Vector3 at, bool withAgent = true)
    {
        var go = new GameObject("Gatherer");
        go.Transform.Position = at;
        if (withAgent) go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().Controller = AnimatorController.Load("Gatherer");
        return go.AddComponent<Gatherer>();
    }

    public static StockPile StockPile(Vector3 at)
    {
        var go = new GameObject("StockPile");
        go.Transform.Position = at;
        var pile = new GameObject("Pile");
        pile.Transform.SetParent(go.Transform, false);
        pile.AddComponent<Animator>().Controller = AnimatorController.Load("Stockpile");
        var label = new GameObject("Label").AddComponent<Engine.UI.Text>();
        // Wired before it wakes, so its enabling already finds its label.
        var stock = go.AddComponent<StockPile>(stock => stock._stockpileText = label);
        return stock;
    }

    /// <summary>A scene's dropper with an inactive pile template.</summary>
    public static WoodDropper Dropper()
    {
        var template = new GameObject("PileTemplate");
        template.SetActive(false);
        var resource = template.AddComponent<GatherableResource>();
        resource._totalAvailable = 20;
        var dropper = new GameObject("Dropper").AddComponent<WoodDropper>();
        dropper._pileTemplate = resource;
        return dropper;
    }

    public static Beast Beast(Vector3 at)
    {
        var go = new GameObject("Beast");
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        go.AddComponent<SphereCollider>();
        return go.AddComponent<Beast>();
    }
}
