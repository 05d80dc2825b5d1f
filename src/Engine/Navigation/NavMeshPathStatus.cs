namespace Engine.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination (or its nearest point on the mesh).</summary>
    Complete,
    /// <summary>The destination cannot be reached: the path ends at the closest reachable point.</summary>
    Partial,
    /// <summary>No path: the start is not on the mesh.</summary>
    Invalid,
}
