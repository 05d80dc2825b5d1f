namespace Engine.Animation;

/// <summary>Whether a puppet stands or has fallen.</summary>
public enum PuppetState
{
    /// <summary>The animation leads (fully when kinematic, through the pins when active).</summary>
    Alive,
    /// <summary>Physics alone moves the bones; the visible body lies where they fall.</summary>
    Dead,
}
