namespace Engine.Navigation;

/// <summary>
/// Bakes the navigation mesh of the host from the box colliders of the loaded scenes when it wakes: those on
/// <see cref="WalkableLayers"/> become floors, those on <see cref="ObstacleLayers"/> block the way. A scene
/// written as content carries one so that its agents have a mesh from the first frame.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>Layers whose boxes are floors.</summary>
    public LayerMask WalkableLayers = LayerMask.Everything;

    /// <summary>Layers whose boxes are obstacles.</summary>
    public LayerMask ObstacleLayers = LayerMask.Nothing;

    /// <summary>Side of one grid cell, metres.</summary>
    public float CellSize = 0.25f;

    /// <summary>Agents keep this far from edges and obstacles, metres.</summary>
    public float AgentRadius = 0.3f;

    /// <summary>The mesh baked last, or null before the first bake.</summary>
    public NavMeshData? Data { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => Bake();

    /// <summary>Bakes the colliders as they are now and makes the result the host's mesh.</summary>
    public NavMeshData Bake()
    {
        var settings = new NavMeshBakeSettings { CellSize = CellSize, AgentRadius = AgentRadius };
        Data = NavMeshBaker.FromScene(WalkableLayers, ObstacleLayers, settings);
        NavMesh.SetData(Data);
        return Data;
    }
}
