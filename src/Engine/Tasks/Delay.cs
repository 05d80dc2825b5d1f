namespace Engine.Tasks;

/// <summary>
/// Awaitable delays for async methods. The continuation runs on the main thread inside the frame (in the
/// routine phase). A delay bound to an owner never resumes once the owner is destroyed.
/// </summary>
public static class Delay
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static DelayAwaitable Seconds(float seconds, Object? owner = null) => new(DelayKind.GameTime, seconds, owner);

    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public static DelayAwaitable RealSeconds(float seconds, Object? owner = null) => new(DelayKind.RealTime, seconds, owner);

    /// <summary>Waits <paramref name="frames"/> frames.</summary>
    public static DelayAwaitable Frames(int frames, Object? owner = null) => new(DelayKind.Frames, frames, owner);

    /// <summary>Waits until the next frame.</summary>
    public static DelayAwaitable NextFrame(Object? owner = null) => new(DelayKind.Frames, 1, owner);
}
