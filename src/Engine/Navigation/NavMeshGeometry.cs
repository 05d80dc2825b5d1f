namespace Engine.Navigation;

/// <summary>What a navigation mesh is baked from: boxes whose tops can be walked on, and boxes that stand in the way.</summary>
public sealed class NavMeshGeometry
{
    /// <summary>Floors: the top face of each is walkable.</summary>
    public List<NavBox> Walkable { get; } = new();

    /// <summary>Obstacles: no agent passes through them.</summary>
    public List<NavBox> Obstacles { get; } = new();

    /// <summary>Adds a floor; returns this geometry for chaining.</summary>
    public NavMeshGeometry AddWalkable(NavBox box)
    {
        Walkable.Add(box);
        return this;
    }

    /// <summary>Adds an obstacle; returns this geometry for chaining.</summary>
    public NavMeshGeometry AddObstacle(NavBox box)
    {
        Obstacles.Add(box);
        return this;
    }
}
