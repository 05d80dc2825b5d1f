namespace Engine.Services;

/// <summary>The social SDK of the current host.</summary>
public static class SocialSdk
{
    /// <summary>True once initialisation completed.</summary>
    public static bool IsInitialized => ServicesSystem.Current.Social.IsInitialized;

    /// <summary>Initialises; the completion callback runs on the next frame, the visibility callback with each focus change (true: shown).</summary>
    public static void Init(Action? onInitComplete = null, Action<bool>? onVisibilityChanged = null)
        => ServicesSystem.Current.Social.Init(onInitComplete, onVisibilityChanged);

    /// <summary>Reports an app activation.</summary>
    public static void ActivateApp() => ServicesSystem.Current.Social.ActivateApp();
}
