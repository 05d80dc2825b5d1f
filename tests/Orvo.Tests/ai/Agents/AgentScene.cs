using AI;
using Engine.Navigation;
using Engine.Physics;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.AI;

/// <summary>Fixtures of the agent tests: a running game, a floor with its navigation mesh, bodies.</summary>
internal static class AgentScene
{
    public static GameStateMachine Running()
    {
        var machine = CommonGameplayFacade._stateMachine!;
        return machine;
    }

    public static AIData Data() => CommonGameplayFacade._aiData!;

    public static GeneralAISettings General() => GeneralAISettings.Instance!;

    /// <summary>A 40 × 40 floor with its top at y = 0 and its navigation mesh.</summary>
    public static void Floor()
    {
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(new NavBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40))));
    }

    /// <summary>A body without gravity at <paramref name="at"/>.</summary>
    public static Rigidbody Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        return rb;
    }
}
