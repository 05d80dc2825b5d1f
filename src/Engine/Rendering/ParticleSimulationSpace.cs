namespace Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>They move with the system's object.</summary>
    Local,
    /// <summary>They stay where they were emitted in the world.</summary>
    World,
}
