namespace Orvo.Utilities;

/// <summary>Helpers over a transform's direct children.</summary>
public static class TransformSugar
{
    /// <summary>A new list of the direct children, in order.</summary>
    public static List<Transform> GetChildTransforms(this Transform target)
    {
        var list = new List<Transform>(target.ChildCount);
        for (int i = 0; i < target.ChildCount; i++) list.Add(target.GetChild(i));
        return list;
    }

    /// <summary>The last direct child, or none.</summary>
    public static Transform? GetLastChild(this Transform target)
        => target.ChildCount == 0 ? null : target.GetChild(target.ChildCount - 1);

    /// <summary>Destroys every direct child's object now, not at the end of the frame.</summary>
    public static void ClearChildren(this Transform target)
    {
        for (int i = target.ChildCount - 1; i >= 0; i--) Object.DestroyImmediate(target.GetChild(i).GameObject);
    }
}
