using System.Net.Http.Headers;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Posts batches as <c>{"events":[…]}</c> JSON to an endpoint. A 2xx answer delivers the batch; anything
/// else (refused, timed out, 5xx) leaves it in the outbox for a later retry. Every event carries its
/// unique id, so a receiver drops the repeat that a crash between its answer and our forgetting could cause.
/// </summary>
public sealed class HttpBatchTransport : IAnalyticsTransport
{
    private readonly HttpClient client;
    private readonly Uri endpoint;

    /// <summary>A transport posting to <paramref name="endpoint"/> with the given time limit per post.</summary>
    public HttpBatchTransport(Uri endpoint, TimeSpan timeout)
    {
        if (endpoint.Scheme != Uri.UriSchemeHttp && endpoint.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"the analytics endpoint must be http or https, not '{endpoint.Scheme}'", nameof(endpoint));
        this.endpoint = endpoint;
        client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = 64 * 1024 };
    }

    /// <summary>The last failure's description, or null.</summary>
    public string? LastFailure { get; private set; }

    /// <inheritdoc />
    public bool IsLocal => false;

    /// <inheritdoc />
    public string Describe() => $"HTTP batches to {endpoint.GetLeftPart(UriPartial.Path)}";

    /// <inheritdoc />
    public async Task<bool> SendAsync(IReadOnlyList<AnalyticsEvent> batch, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        using (var w = new Utf8JsonWriter(body))
        {
            w.WriteStartObject();
            w.WriteStartArray("events");
            foreach (var e in batch) AnalyticsEventJson.Write(w, e);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        try
        {
            using var content = new ByteArrayContent(body.ToArray());
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
            // Only the status is read: a body, whatever size its answer claims, is never taken in.
            using var answer = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (answer.IsSuccessStatusCode) return true;
            LastFailure = $"HTTP {(int)answer.StatusCode}";
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            LastFailure = e.Message;
            return false;
        }
    }

    /// <inheritdoc />
    public IReadOnlyCollection<string> RecentlyDelivered(int count) => Array.Empty<string>();

    /// <inheritdoc />
    public void Dispose() => client.Dispose();
}
