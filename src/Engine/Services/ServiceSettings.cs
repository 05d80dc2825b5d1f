using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>
/// Configuration of the platform services, read from <c>services.json</c> in the data folder, else
/// <c>settings/Services.json</c> in the content, then overridden by environment variables. Secrets live
/// here and nowhere in code.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>Environment variable that gives the attribution developer key.</summary>
    public const string DeveloperKeyVariable = "ORVO_ATTRIBUTION_DEV_KEY";

    /// <summary>Environment variable that gives the analytics endpoint (an http or https URL).</summary>
    public const string EndpointVariable = "ORVO_ANALYTICS_ENDPOINT";

    /// <summary>Environment variable that gives the Android API level the bridge reports.</summary>
    public const string ApiLevelVariable = "ORVO_ANDROID_API_LEVEL";

    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "services.json";

    /// <summary>Where HTTP batches of analytics events are posted; null writes JSON lines to the data folder.</summary>
    public string? AnalyticsEndpoint { get; set; }

    /// <summary>The attribution service's developer key.</summary>
    public string? AttributionDeveloperKey { get; set; }

    /// <summary>The API level the Android bridge stand-in reports.</summary>
    public int AndroidApiLevel { get; set; } = 31;

    /// <summary>Most events per delivered batch.</summary>
    public int AnalyticsBatchSize { get; set; } = 50;

    /// <summary>Real seconds between regular deliveries when nobody asks for one.</summary>
    public float AnalyticsSendIntervalSeconds { get; set; } = 10f;

    /// <summary>The first wait after a failed delivery; it doubles with each further failure.</summary>
    public float AnalyticsRetrySeconds { get; set; } = 2f;

    /// <summary>The longest wait between retries.</summary>
    public float AnalyticsMaxRetrySeconds { get; set; } = 120f;

    /// <summary>Seconds an HTTP delivery may take.</summary>
    public float AnalyticsTimeoutSeconds { get; set; } = 10f;

    [JsonIgnore]
    internal string Source { get; private set; } = "defaults";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the settings of a host's data and content folders and the environment; a bad file is reported and skipped.</summary>
    public static ServiceSettings Load(string dataDir, string contentRoot, Log log)
    {
        var settings = new ServiceSettings();
        foreach (string file in new[] { Path.Combine(dataDir, FileName), Path.Combine(contentRoot, "settings", "Services.json") })
        {
            if (!File.Exists(file)) continue;
            if (FileKinds.Of(file) == FileKind.Special)
            {
                // Reading a FIFO would wait for a writer that may never come: the launch would hang.
                log.Write(LogLevel.Warning, $"Service settings '{file}' cannot be read (it is not a regular file: a FIFO, a socket or a device); using defaults.");
                continue;
            }
            try
            {
                settings = JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(file), Json) ?? new ServiceSettings();
                settings.Source = file;
                break;
            }
            catch (JsonException e)
            {
                // The parser's message quotes the text it met, which may be an unquoted secret: only where it is goes to the log.
                log.Write(LogLevel.Warning, $"Service settings '{file}' cannot be read (not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}{(e.Path is { Length: > 0 } at ? ", " + at : "")}); using defaults.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, $"Service settings '{file}' cannot be read ({e.Message}); using defaults.");
            }
        }
        if (Environment.GetEnvironmentVariable(DeveloperKeyVariable) is { Length: > 0 } key) settings.AttributionDeveloperKey = key;
        if (Environment.GetEnvironmentVariable(EndpointVariable) is { Length: > 0 } endpoint) settings.AnalyticsEndpoint = endpoint;
        if (Environment.GetEnvironmentVariable(ApiLevelVariable) is { Length: > 0 } level)
        {
            if (int.TryParse(level, out int parsed)) settings.AndroidApiLevel = parsed;
            else log.Write(LogLevel.Warning, $"{ApiLevelVariable}='{Shown(level)}' is not a whole number; the Android API level stays {settings.AndroidApiLevel}.");
        }
        settings.KeepInRange(log);
        return settings;
    }

    // A value out of its range (0 s, a negative wait, 1e30) would make every delivery fail at once or never end:
    // it is said once and replaced by the default.
    private void KeepInRange(Log log)
    {
        var defaults = new ServiceSettings();
        AnalyticsBatchSize = InRange("analyticsBatchSize", AnalyticsBatchSize, 1, 1000, defaults.AnalyticsBatchSize, log);
        AnalyticsSendIntervalSeconds = InRange("analyticsSendIntervalSeconds", AnalyticsSendIntervalSeconds, 0.5f, 3600f, defaults.AnalyticsSendIntervalSeconds, log);
        AnalyticsRetrySeconds = InRange("analyticsRetrySeconds", AnalyticsRetrySeconds, 0.1f, 3600f, defaults.AnalyticsRetrySeconds, log);
        AnalyticsMaxRetrySeconds = InRange("analyticsMaxRetrySeconds", AnalyticsMaxRetrySeconds, 1f, 86400f, defaults.AnalyticsMaxRetrySeconds, log);
        AnalyticsTimeoutSeconds = InRange("analyticsTimeoutSeconds", AnalyticsTimeoutSeconds, 0.5f, 60f, defaults.AnalyticsTimeoutSeconds, log);
    }

    private float InRange(string name, float value, float min, float max, float fallback, Log log)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        log.Write(LogLevel.Warning, $"Service settings ({Source}): {name} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    private int InRange(string name, int value, int min, int max, int fallback, Log log)
    {
        if (value >= min && value <= max) return value;
        log.Write(LogLevel.Warning, $"Service settings ({Source}): {name} = {value} is outside {min} to {max}; using {fallback}.");
        return fallback;
    }

    /// <summary>A value from outside as the log shows it: cut at a length a line can hold.</summary>
    internal static string Shown(string value) => value.Length <= 120 ? value : string.Concat(value.AsSpan(0, 120), $"… ({value.Length} characters)");
}
