using Orvo.Utilities;

namespace Orvo;

/// <summary>Marks a particle effect below an FX camera as the effect of one type.</summary>
public class FXRenderTextureParticle : SmartScript
{
    public FXRenderTextureType? type;
}
