using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A data asset whose fields declare the values content may give them.</summary>
public sealed class LimitedAsset : DataAsset
{
    [ValueRange(0, 1000)] public int size = 4;
    [ValueRange(-1, 1)] public float balance;
    [NotEmpty] public List<int> levels = [1];
    [NotEmpty] public string title = "t";
}
