namespace Orvo;

/// <summary>Marks the scene's directional light; no behaviour of its own.</summary>
public class DirectionalLightComponent : Behaviour
{
}
