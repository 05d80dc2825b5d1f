namespace Engine.Rendering;

/// <summary>A named reshaping of a skinned body: each delta moves and sizes one part, in proportion to the weight.</summary>
[Serializable]
public sealed class BlendShape
{
    /// <summary>The name the weight is set by.</summary>
    public string Name = "Shape";

    /// <summary>What full weight does to each part.</summary>
    public List<BlendShapeDelta> Deltas = new();
}
