namespace Engine.Services;

/// <summary>
/// The local attribution service: remembers what it was told (developer key, app id, start) and reports
/// it in the log with the key masked. There is no network side on the desktop.
/// </summary>
public sealed class AttributionService
{
    private readonly Log log;
    private string? developerKey;

    internal AttributionService(ServiceSettings settings, Log log)
    {
        this.log = log;
        ConfiguredDeveloperKey = settings.AttributionDeveloperKey ?? string.Empty;
    }

    /// <summary>The developer key from configuration (empty when none is configured).</summary>
    public string ConfiguredDeveloperKey { get; }

    /// <summary>True once initialised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once started after initialisation.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The app id given at initialisation.</summary>
    public string? AppId { get; private set; }

    /// <summary>The developer key given, masked for display.</summary>
    public string MaskedDeveloperKey => SecretMask.Mask(developerKey);

    /// <summary>True when the given key is the configured one.</summary>
    public bool UsesConfiguredKey => developerKey is { Length: > 0 } && developerKey == ConfiguredDeveloperKey;

    /// <summary>How many times Start was called.</summary>
    public int StartCount { get; private set; }

    /// <summary>Initialises with a developer key and an app id (which may be empty).</summary>
    public void Init(string developerKey, string appId)
    {
        this.developerKey = developerKey;
        AppId = appId ?? string.Empty;
        IsInitialized = true;
        if (string.IsNullOrEmpty(developerKey))
            log.Write(LogLevel.Info, $"Attribution: no developer key is configured (set {ServiceSettings.DeveloperKeyVariable} or attributionDeveloperKey in {ServiceSettings.FileName}).");
        else
            log.Write(LogLevel.Info, $"Attribution: initialised with developer key {MaskedDeveloperKey}, app id '{AppId}'.");
    }

    /// <summary>Starts the service; before initialisation it is refused with a warning.</summary>
    public void Start()
    {
        StartCount++;
        if (!IsInitialized)
        {
            log.Write(LogLevel.Warning, "Attribution: start asked before initialisation; ignored.");
            return;
        }
        IsStarted = true;
        log.Write(LogLevel.Info, "Attribution: started.");
    }
}
