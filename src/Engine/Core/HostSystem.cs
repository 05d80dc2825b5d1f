namespace Engine;

/// <summary>
/// A subsystem that the frame loop drives (physics, tweens, rendering, audio…). Systems are added to a
/// host once, usually on first use, and called in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class HostSystem : IDisposable
{
    /// <summary>The host this system belongs to.</summary>
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Within a phase, lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Once per fixed step, after the behaviours' FixedUpdate.</summary>
    public virtual void FixedStep() { }

    /// <summary>Once per frame, after the behaviours' Update and the routines.</summary>
    public virtual void Update() { }

    /// <summary>Once per frame, after the behaviours' LateUpdate.</summary>
    public virtual void LateUpdate() { }

    /// <summary>Once per frame, between the platform's begin and end of drawing.</summary>
    public virtual void Render() { }

    /// <summary>At the end of the frame, after destroys and scene loads.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>When the host goes.</summary>
    public virtual void Dispose() { }
}
