using Engine.Rendering;
using Engine.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The screen image of one effect type, showing what an FX camera renders.</summary>
public class FXRenderTexture : SmartScript
{
    public FXRenderTextureType? type;

    /// <summary>Sets the texture of the raw image on this object.</summary>
    public RenderTexture RenderTexture
    {
        set => Need<RawImage>().Show(value);
    }
}
