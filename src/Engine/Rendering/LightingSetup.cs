using System.Numerics;

namespace Engine.Rendering;

/// <summary>The lights of a frame as the lit shader takes them: ambient, one directional, a few spot and point lights.</summary>
public sealed class LightingSetup
{
    /// <summary>At most this many spot and point lights reach the shader.</summary>
    public const int MaxPointLights = 4;

    /// <summary>Ambient light from above.</summary>
    public Vector3 AmbientSky;
    /// <summary>Ambient light from below.</summary>
    public Vector3 AmbientGround;
    /// <summary>The direction the directional light travels (world).</summary>
    public Vector3 DirectionalDirection = -Vector3.UnitY;
    /// <summary>The directional light's colour times intensity (zero when there is none).</summary>
    public Vector3 DirectionalColor;
    /// <summary>The spot and point lights, <see cref="PointCount"/> of them.</summary>
    public readonly PointLightData[] Points = new PointLightData[MaxPointLights];
    /// <summary>How many of <see cref="Points"/> are in use.</summary>
    public int PointCount;
}
