namespace Engine.Rendering;

/// <summary>Screen effects of the camera on the same object (a soft vignette) while enabled.</summary>
public sealed class PostProcessLayer : Behaviour
{
    /// <summary>How dark the corners get, 0..1.</summary>
    public float Vignette = 0.25f;
}
