namespace Engine.Cameras;

/// <summary>When the brain moves the virtual cameras and the camera.</summary>
public enum BrainUpdateMethod
{
    /// <summary>In every physics step, after the physics: for targets that the physics moves.</summary>
    FixedUpdate,
    /// <summary>Once per frame, after every LateUpdate: for targets moved per frame.</summary>
    LateUpdate,
    /// <summary>Each virtual camera in the step in which its follow target moved; the brain blends late in the frame.</summary>
    SmartUpdate,
}
