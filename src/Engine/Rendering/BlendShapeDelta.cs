using System.Numerics;

namespace Engine.Rendering;

/// <summary>How one part changes when its blend shape is at full weight (100).</summary>
[Serializable]
public sealed class BlendShapeDelta
{
    /// <summary>Index of the part in the renderer.</summary>
    public int Part;

    /// <summary>Added to the part's scale at full weight.</summary>
    public Vector3 Scale;

    /// <summary>Added to the part's offset at full weight.</summary>
    public Vector3 Offset;
}
