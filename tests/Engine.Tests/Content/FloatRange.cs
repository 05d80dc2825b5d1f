namespace Engine.Tests.Content;

/// <summary>A min..max pair, written in content as [min, max].</summary>
[Serializable]
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
