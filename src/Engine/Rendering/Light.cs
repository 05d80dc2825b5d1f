namespace Engine.Rendering;

/// <summary>
/// A light. The lit shader takes the brightest directional light and the few brightest spot and point
/// lights; spot and point lights fade to nothing at <see cref="Range"/>.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The kind of light.</summary>
    public LightType Type = LightType.Point;

    /// <summary>The colour.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness; 0 is off.</summary>
    public float Intensity = 1f;

    /// <summary>How far spot and point lights reach, metres.</summary>
    public float Range = 10f;

    /// <summary>The full angle of a spot light's cone, degrees.</summary>
    public float SpotAngle = 30f;

    /// <summary>Whether it casts shadows.</summary>
    public LightShadows Shadows = LightShadows.None;

    internal int RegistryIndex = -1;

    /// <inheritdoc />
    protected override void OnEnable() => Host.GetOrAddSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<RenderSystem>().Remove(this);
}
