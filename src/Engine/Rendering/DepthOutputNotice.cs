namespace Engine.Rendering;

/// <summary>
/// Answers requests for a camera depth texture. The renderer draws colour only, so a request is refused with one
/// warning per host, however many cameras or scene loads ask.
/// </summary>
public sealed class DepthOutputNotice : HostSystem
{
    /// <summary>The warning a depth request logs.</summary>
    public const string Line = "A camera asked for a depth texture, but the renderer draws colour only: no depth texture is made, and effects that read depth see none.";

    /// <summary>True once the warning was logged on this host.</summary>
    public bool Warned { get; private set; }

    /// <summary>Refuses a depth texture for <paramref name="camera"/>; the first refusal on the host logs <see cref="Line"/>. Always false: no depth output is given.</summary>
    public bool Request(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (Warned) return false;
        Warned = true;
        Host.Log.Write(LogLevel.Warning, Line);
        return false;
    }
}
