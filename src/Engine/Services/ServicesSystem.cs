using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The platform services of one host (event analytics, attribution, social SDK, the Android bridge's
/// configuration), made on first use from <see cref="ServiceSettings"/> and driven once a frame.
/// </summary>
public sealed class ServicesSystem : HostSystem
{
    private ServiceSettings? settings;
    private EventAnalyticsService? analytics;
    private AttributionService? attribution;
    private SocialSdkService? social;

    /// <summary>The services of the current host, made on first use.</summary>
    public static ServicesSystem Current => EngineHost.Require().GetOrAddSystem<ServicesSystem>();

    /// <summary>The configuration, read on first use.</summary>
    public ServiceSettings Settings => settings ??= ServiceSettings.Load(Host.DataDir, Host.ContentRoot, Host.Log);

    /// <summary>Replaces the configuration; only before the services are first used.</summary>
    public void Configure(ServiceSettings value)
    {
        if (analytics is not null || attribution is not null)
            throw new InvalidOperationException("The services are already running with their settings.");
        settings = value;
    }

    /// <summary>Event analytics, with the transport the configuration names.</summary>
    public EventAnalyticsService Analytics => analytics ??= CreateAnalytics();

    /// <summary>The attribution service.</summary>
    public AttributionService Attribution => attribution ??= new AttributionService(Settings, Host.Log);

    /// <summary>The social SDK.</summary>
    public SocialSdkService Social => social ??= new SocialSdkService(Host);

    /// <summary>True when analytics has been used in this run.</summary>
    internal bool HasAnalytics => analytics is not null;

    private EventAnalyticsService CreateAnalytics()
    {
        var database = StorageSystem.Current.Database;
        IAnalyticsTransport transport = JsonLines();
        if (Settings.AnalyticsEndpoint is { Length: > 0 } endpoint)
        {
            if (Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                transport = new HttpBatchTransport(uri, TimeSpan.FromSeconds(Settings.AnalyticsTimeoutSeconds));
            else
                Host.Log.Write(LogLevel.Warning, $"Analytics: the endpoint '{ServiceSettings.Shown(endpoint)}' is not an http(s) URL; writing JSON lines instead.");
        }
        Host.Log.Write(LogLevel.Info, $"Analytics: delivering by {transport.Describe()}.");
        return new EventAnalyticsService(database, transport, Settings, Host.Log, () => Host.Clock.RealtimeSinceStartup);
    }

    private JsonLinesTransport JsonLines() => new(Path.Combine(Host.DataDir, JsonLinesTransport.FileName));

    /// <inheritdoc />
    public override void Update()
    {
        social?.Tick();
        analytics?.Tick();
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        analytics?.Dispose();
        social?.Dispose();
        analytics = null;
        social = null;
    }
}
