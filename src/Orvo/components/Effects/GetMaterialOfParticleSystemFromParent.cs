using Engine.Rendering;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// When enabled, gives the particles of its object the look of the nearest mesh renderer on the object or
/// above it. A particle's look is its colour here, so the material's colour becomes the start colour.
/// </summary>
public class GetMaterialOfParticleSystemFromParent : SmartScript
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        var particles = Get<ParticleSystem>();
        var renderer = ParentGet<MeshRenderer>();
        if (particles == null || renderer == null) return;
        var material = renderer.SharedMaterial;
        if (material == null) return;
        particles.StartColor = material.Color;
        particles.StartColorB = null;
    }
}
