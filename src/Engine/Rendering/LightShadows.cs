namespace Engine.Rendering;

/// <summary>Whether a light casts shadows (a quality switch; characters' soft blob shadows do not depend on it).</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,
    /// <summary>Hard-edged shadows.</summary>
    Hard,
    /// <summary>Soft-edged shadows.</summary>
    Soft,
}
