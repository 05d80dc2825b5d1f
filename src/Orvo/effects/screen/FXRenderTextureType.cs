using Orvo.Utilities;

namespace Orvo;

/// <summary>One kind of render-texture effect ("SO/FXRenderTextureType"), used as a key; each kind is its own asset.</summary>
public class FXRenderTextureType : SingletonData<FXRenderTextureType>
{
    /// <summary>Seconds of game time the effect stays shown after its latest play.</summary>
    public float lifetime;
}
