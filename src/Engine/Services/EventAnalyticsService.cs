using System.Globalization;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Event analytics: a reported event is committed to the outbox before the call returns, then delivered
/// in batches by the transport, in order, and forgotten only once delivered. A failed delivery waits and
/// retries with a doubling pause; a restart picks up whatever was left.
/// </summary>
public sealed class EventAnalyticsService : IDisposable
{
    private readonly AnalyticsOutbox outbox;
    private readonly IAnalyticsTransport transport;
    private readonly ServiceSettings settings;
    private readonly Log log;
    private readonly Func<double> realTime;
    private Task<bool>? inFlight;
    // The JSON-lines delivery writes from the rows straight into these, so a delivery allocates nothing once warm.
    private readonly System.Buffers.ArrayBufferWriter<byte> lineBuffer = new(4096);
    private System.Text.Json.Utf8JsonWriter? lineWriter;
    private List<AnalyticsEvent>? inFlightBatch;
    private bool sendRequested;
    private bool failing;
    private int failuresInRow;
    private double nextAttempt;
    private double nextRegularSend;

    internal EventAnalyticsService(SaveDatabase database, IAnalyticsTransport transport, ServiceSettings settings, Log log, Func<double> realTime)
    {
        outbox = new AnalyticsOutbox(database);
        this.transport = transport;
        this.settings = settings;
        this.log = log;
        this.realTime = realTime;
        int already = outbox.RemoveUids(transport.RecentlyDelivered(Math.Max(1, settings.AnalyticsBatchSize)));
        if (already > 0) log.Write(LogLevel.Info, $"Analytics: {already} events were delivered before the last run ended; they are not sent again.");
        nextRegularSend = realTime() + settings.AnalyticsSendIntervalSeconds;
    }

    /// <summary>The transport in use.</summary>
    public IAnalyticsTransport Transport => transport;

    /// <summary>Events reported and not yet delivered.</summary>
    public int PendingCount => outbox.Count;

    /// <summary>Events delivered by this run.</summary>
    public int DeliveredCount { get; private set; }

    /// <summary>Deliveries that failed in this run.</summary>
    public int FailedAttempts { get; private set; }

    /// <summary>True while a delivery is under way.</summary>
    public bool IsSending => inFlight is not null;

    /// <summary>Records <paramref name="name"/> with its parameters in the outbox (committed before returning).</summary>
    public void ReportEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string created = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        try
        {
            outbox.Add(Guid.NewGuid().ToString("N"), name, AnalyticsEventJson.Parameters(parameters), created);
            ReportCap();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Dropped(name, e);
        }
    }

    /// <summary>Records <paramref name="name"/> with kept parameters in the outbox (committed before returning), allocating nothing once warm.</summary>
    public void ReportEventFrom(string name, AnalyticsParameters parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        try
        {
            outbox.Add(Guid.NewGuid(), name, parameters.Json, DateTime.UtcNow);
            ReportCap();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Dropped(name, e);
        }
    }

    private void ReportCap()
    {
        if (capReported || outbox.DroppedByCap == 0) return;
        capReported = true;
        log.Write(LogLevel.Warning, $"Analytics: the outbox holds its most ({AnalyticsOutbox.Capacity} events) while {transport.Describe()} does not take them; the oldest are dropped ({outbox.DroppedByCap} so far).");
    }

    private bool capReported;

    /// <summary>Events that could not be kept in the outbox this run (the disk refused them).</summary>
    public int DroppedCount { get; private set; }

    // A report is never worth a fault in the game that made it: the event is dropped, and said once.
    private void Dropped(string name, Microsoft.Data.Sqlite.SqliteException e)
    {
        if (DroppedCount++ == 0)
            log.Write(LogLevel.Warning, $"Analytics: the event '{name}' could not be kept in the outbox (SQLite error {e.SqliteErrorCode}: {e.Message}); events are dropped while that lasts.");
    }

    /// <summary>Asks for the buffered events to be delivered now rather than at the next regular send.</summary>
    public void SendBufferedEvents() => sendRequested = true;

    /// <summary>Advances delivery; called once a frame by the services system.</summary>
    internal void Tick()
    {
        try
        {
            Advance();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            if (!outboxFailureReported)
                log.Write(LogLevel.Warning, $"Analytics: the outbox cannot be read or changed (SQLite error {e.SqliteErrorCode}: {e.Message}); delivery is tried again later.");
            outboxFailureReported = true;
            nextAttempt = realTime() + settings.AnalyticsRetrySeconds;
        }
    }

    private bool outboxFailureReported;

    private void Advance()
    {
        double now = realTime();
        if (inFlight is not null)
        {
            if (!inFlight.IsCompleted) return;
            bool delivered = inFlight.IsCompletedSuccessfully && inFlight.Result;
            var batch = inFlightBatch!;
            string? reason = inFlight.Exception?.GetBaseException().Message;
            inFlight = null;
            inFlightBatch = null;
            Finish(batch, delivered, reason, now);
        }
        if (outbox.Count == 0)
        {
            sendRequested = false;
            return;
        }
        if (now < nextAttempt) return;
        if (!sendRequested && !failing && now < nextRegularSend) return;
        if (transport is JsonLinesTransport lines) DeliverLines(lines, now);
        else Begin(now);
    }

    /// <summary>The JSON-lines delivery, done at once: the oldest batch written from the outbox to the file, then forgotten.</summary>
    private void DeliverLines(JsonLinesTransport lines, double now)
    {
        nextRegularSend = now + settings.AnalyticsSendIntervalSeconds;
        lineBuffer.ResetWrittenCount();
        lineWriter ??= new System.Text.Json.Utf8JsonWriter(lineBuffer);
        int count = outbox.WriteOldest(Math.Max(1, settings.AnalyticsBatchSize), lineBuffer, lineWriter, out long first, out long last);
        if (count == 0) return;
        try
        {
            lines.Append(lineBuffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Settle(delivered: false, 0, e.Message, now);
            return;
        }
        outbox.Remove(first, last);
        Settle(delivered: true, count, null, now);
    }

    private void Begin(double now)
    {
        var batch = outbox.Oldest(Math.Max(1, settings.AnalyticsBatchSize));
        nextRegularSend = now + settings.AnalyticsSendIntervalSeconds;
        inFlightBatch = batch;
        try
        {
            inFlight = transport.SendAsync(batch, CancellationToken.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once with the delivery's failure, not at every retry.
            inFlight = Task.FromException<bool>(e);
        }
    }

    private void Finish(List<AnalyticsEvent> batch, bool delivered, string? reason, double now)
    {
        if (delivered) outbox.Remove(batch);
        Settle(delivered, batch.Count, reason, now);
    }

    private void Settle(bool delivered, int count, string? reason, double now)
    {
        if (delivered)
        {
            DeliveredCount += count;
            failuresInRow = 0;
            nextAttempt = 0;
            if (failing) log.Write(LogLevel.Info, $"Analytics: delivery by {transport.Describe()} works again.");
            failing = false;
            return;
        }
        FailedAttempts++;
        failuresInRow++;
        double wait = Math.Min(settings.AnalyticsMaxRetrySeconds, settings.AnalyticsRetrySeconds * Math.Pow(2, Math.Min(failuresInRow - 1, 20)));
        nextAttempt = now + wait;
        if (!failing)
        {
            reason ??= (transport as HttpBatchTransport)?.LastFailure ?? "no answer";
            log.Write(LogLevel.Warning, $"Analytics: delivery by {transport.Describe()} failed ({reason}); {outbox.Count} events stay in the outbox and are retried later.");
        }
        failing = true;
    }

    /// <summary>Delivers everything now when the transport is local (at shutdown); otherwise leaves the outbox for the next run.</summary>
    internal void Drain()
    {
        if (inFlight is not null)
        {
            // A post under way gets a moment to finish, so its answer is not lost with the process.
            if (!inFlight.Wait(transport.IsLocal ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(250))) return;
            Tick();
        }
        if (!transport.IsLocal) return;
        for (int guard = 0; outbox.Count > 0 && guard < 10_000; guard++)
        {
            Begin(realTime());
            var task = inFlight!;
            task.Wait();
            var batch = inFlightBatch!;
            inFlight = null;
            inFlightBatch = null;
            Finish(batch, task.Result, null, realTime());
            if (!task.Result) break;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try { Drain(); }
        catch (Exception e) { log.Write(LogLevel.Warning, $"Analytics: final delivery failed ({e.Message}); the events stay in the outbox."); }
        outbox.Dispose();
        transport.Dispose();
    }
}
