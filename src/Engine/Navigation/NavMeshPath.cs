using System.Numerics;

namespace Engine.Navigation;

/// <summary>A computed path: its corners from start to end, reused between queries so finding a path allocates nothing.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = new(64);

    /// <summary>The corners, start first.</summary>
    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>Whether the path reaches its destination.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < CornerList.Count; i++) sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    /// <summary>Forgets the corners.</summary>
    public void Clear()
    {
        CornerList.Clear();
        Status = NavMeshPathStatus.Invalid;
    }
}
