namespace Engine.Services;

/// <summary>The attribution service of the current host.</summary>
public static class Attribution
{
    /// <summary>The developer key from configuration (empty when none).</summary>
    public static string ConfiguredDeveloperKey => ServicesSystem.Current.Attribution.ConfiguredDeveloperKey;

    /// <summary>Initialises with a developer key and an app id.</summary>
    public static void Init(string developerKey, string appId) => ServicesSystem.Current.Attribution.Init(developerKey, appId);

    /// <summary>Starts the service.</summary>
    public static void Start() => ServicesSystem.Current.Attribution.Start();
}
