namespace Engine.Navigation;

/// <summary>How finely and for what size of agent a navigation mesh is baked.</summary>
public sealed class NavMeshBakeSettings
{
    /// <summary>Side of one grid cell, metres.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Agents keep this far from edges and obstacles, metres.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Obstacles lower than the floor plus this height block the way, metres.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>The largest height difference between neighbouring cells that an agent steps over, metres.</summary>
    public float MaxStepHeight { get; init; } = 0.4f;
}
