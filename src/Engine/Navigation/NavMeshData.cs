using System.Numerics;

namespace Engine.Navigation;

/// <summary>A baked navigation mesh: a grid over the XZ plane whose cells are walkable at a height, or not.</summary>
public sealed class NavMeshData
{
    private readonly float[] heights;

    internal NavMeshData(float originX, float originZ, float cellSize, int width, int depth, float[] heights, float maxStepHeight)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.heights = heights;
        MaxStepHeight = maxStepHeight;
        for (int i = 0; i < heights.Length; i++) if (!float.IsNaN(heights[i])) WalkableCellCount++;
    }

    /// <summary>World X of the grid's lower edge.</summary>
    public float OriginX { get; }

    /// <summary>World Z of the grid's lower edge.</summary>
    public float OriginZ { get; }

    /// <summary>Side of a cell.</summary>
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Cells in the grid.</summary>
    public int CellCount => heights.Length;

    /// <summary>Cells that can be walked on.</summary>
    public int WalkableCellCount { get; }

    /// <summary>The largest height step between connected cells.</summary>
    public float MaxStepHeight { get; }

    /// <summary>True when cell (<paramref name="x"/>, <paramref name="z"/>) is inside the grid and walkable.</summary>
    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && !float.IsNaN(heights[z * Width + x]);

    /// <summary>The floor height of a walkable cell (NaN when not walkable).</summary>
    public float HeightAt(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth ? heights[z * Width + x] : float.NaN;

    internal float Height(int index) => heights[index];

    /// <summary>The cell under a world point (may be outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 point)
        => ((int)MathF.Floor((point.X - OriginX) / CellSize), (int)MathF.Floor((point.Z - OriginZ) / CellSize));

    /// <summary>The centre of a cell on its floor.</summary>
    public Vector3 CellCenter(int x, int z)
        => new(OriginX + (x + 0.5f) * CellSize, HeightAt(x, z), OriginZ + (z + 0.5f) * CellSize);

    internal Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>True when <paramref name="point"/> stands on a walkable cell within <paramref name="verticalTolerance"/> of its floor.</summary>
    public bool IsOnMesh(Vector3 point, float verticalTolerance)
    {
        var (x, z) = CellOf(point);
        float h = HeightAt(x, z);
        return !float.IsNaN(h) && MathF.Abs(point.Y - h) <= verticalTolerance;
    }

    /// <summary>True when an agent can step between the two neighbouring cells.</summary>
    internal bool CanStep(int fromIndex, int toIndex)
    {
        float a = heights[fromIndex], b = heights[toIndex];
        return !float.IsNaN(b) && MathF.Abs(a - b) <= MaxStepHeight;
    }
}
