namespace Engine.Services;

/// <summary>A call through the Android runtime bridge failed: the class or field does not exist on this platform.</summary>
public sealed class AndroidBridgeException : Exception
{
    /// <summary>A failure described by <paramref name="message"/>.</summary>
    public AndroidBridgeException(string message) : base(message) { }
}
