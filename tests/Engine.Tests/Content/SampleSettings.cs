using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A settings asset, found by its class name in settings/.</summary>
public sealed class SampleSettings : DataAsset
{
    public float delay;
    public bool clearOnExit = true;
    public List<GameObject> levels = new();
}
