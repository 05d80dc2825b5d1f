namespace Engine.Rendering;

/// <summary>A soft dark disc on the ground under the object, smaller and fainter the higher the object is.</summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius on the ground when the object stands on it, metres.</summary>
    public float Radius = 0.6f;

    /// <summary>Darkness when standing on the ground, 0..1.</summary>
    public float Opacity = 0.45f;

    /// <summary>Above this height over the ground no shadow is drawn, metres.</summary>
    public float MaxHeight = 8f;

    internal int RegistryIndex = -1;

    /// <inheritdoc />
    protected override void OnEnable() => Host.GetOrAddSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<RenderSystem>().Remove(this);
}
