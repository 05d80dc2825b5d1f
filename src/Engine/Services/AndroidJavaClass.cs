namespace Engine.Services;

/// <summary>
/// The desktop stand-in for a class of the Android runtime reached through the bridge. Only
/// <c>android.os.Build$VERSION</c> exists, with its static int <c>SDK_INT</c> answering the configured API
/// level (default 31); any other class or field fails as the bridge would, with an <see cref="AndroidBridgeException"/>.
/// </summary>
public sealed class AndroidJavaClass : IDisposable
{
    /// <summary>The one runtime class the stand-in knows.</summary>
    public const string BuildVersionClass = "android.os.Build$VERSION";

    /// <summary>Its API-level field.</summary>
    public const string SdkIntField = "SDK_INT";

    private readonly int apiLevel;
    private bool released;

    /// <summary>Opens the runtime class <paramref name="className"/> through the bridge.</summary>
    public AndroidJavaClass(string className)
    {
        if (className != BuildVersionClass)
            throw new AndroidBridgeException($"Android bridge: class '{className}' was not found (java.lang.ClassNotFoundException); the desktop stand-in only has {BuildVersionClass}.");
        ClassName = className;
        apiLevel = ServicesSystem.Current.Settings.AndroidApiLevel;
    }

    /// <summary>The class opened.</summary>
    public string ClassName { get; }

    /// <summary>Reads the static int field <paramref name="fieldName"/>.</summary>
    public int GetStaticInt(string fieldName)
    {
        ObjectDisposedException.ThrowIf(released, this);
        if (fieldName != SdkIntField)
            throw new AndroidBridgeException($"Android bridge: static int field '{fieldName}' was not found on {ClassName} (java.lang.NoSuchFieldError).");
        return apiLevel;
    }

    /// <summary>Releases the bridge object.</summary>
    public void Dispose() => released = true;
}
