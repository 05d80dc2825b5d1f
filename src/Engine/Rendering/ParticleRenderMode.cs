namespace Engine.Rendering;

/// <summary>How particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Soft camera-facing discs that fade out.</summary>
    Billboard,
    /// <summary>Small lit shapes (confetti) that tumble and shrink.</summary>
    Mesh,
}
