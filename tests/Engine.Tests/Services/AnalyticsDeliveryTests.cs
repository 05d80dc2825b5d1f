/*
 * Sends analytics events from EventAnalytics.ReportEvent through the outbox to a transport, either
 * HTTP to a LocalEventReceiver or a JSON-lines file. A test makes a temporary data folder, writes
 * any settings before it creates a host there, then steps the host until PendingCount or
 * FailedAttempts shows that the background work has got far enough. Events stay in the outbox
 * until they are delivered, so two tests end a run before that point and start a second host on
 * the same folder. What the second run knows comes from the files in that folder, and the checks
 * there are for lost and for doubled events.
 */
using Engine.Services;
using Engine.Tests.Storage;
using static Engine.Tests.Services.ServiceTestSupport;

namespace Engine.Tests.Services;

[Collection(ServiceEnvironment.Name)]
public class AnalyticsDeliveryTests
{
    /// <summary>
    /// Spliced into the settings object after the endpoint, so it carries no braces. The delays are
    /// fractions of a second, which lets several failed attempts fit well inside the 30 seconds
    /// that StepUntil allows.
    /// </summary>
    private const string FastRetry = "\"analyticsRetrySeconds\": 0.05, \"analyticsMaxRetrySeconds\": 0.2, \"analyticsTimeoutSeconds\": 2";

    [Fact]
    public void Http_delivery_survives_an_outage_and_sends_every_event_exactly_once()
    {
        using var dir = new TempDataDir();
        using var receiver = new LocalEventReceiver();
        // The endpoint must be on disk before the host is created, because the transport is
        // already chosen when the host is up, as the type check below shows.
        WriteSettings(dir.Path, $"{{ \"analyticsEndpoint\": \"{receiver.Url}\", {FastRetry} }}");
        receiver.Up();
        using var host = dir.Host();
        var analytics = ServicesSystem.Current.Analytics;
        Assert.IsType<HttpBatchTransport>(analytics.Transport);

        for (int i = 0; i < 5; i++) EventAnalytics.ReportEvent("level_start", Parameters(i));
        EventAnalytics.SendBufferedEvents();
        StepUntil(host, () => analytics.PendingCount == 0, "the first batch");
        Assert.Equal(5, receiver.Received.Count);

        // Down closes the listener but keeps the port, so the same configured address works again
        // after the later Up.
        receiver.Down();
        for (int i = 5; i < 12; i++) EventAnalytics.ReportEvent("level_finish", Parameters(i));
        EventAnalytics.SendBufferedEvents();
        // Waiting for three failures, not one, shows that delivery keeps retrying by itself.
        // Events 5 to 11 must all still be pending then, which makes 7.
        StepUntil(host, () => analytics.FailedAttempts >= 3, "failed deliveries while the receiver is down");
        Assert.Equal(7, analytics.PendingCount);
        // There were at least three failures but only one matching warning, so a long outage does
        // not fill the log.
        Assert.Single(host.Log.Warnings, w => w.Contains("Analytics: delivery") && w.Contains("retried later"));

        receiver.Up();
        StepUntil(host, () => analytics.PendingCount == 0, "delivery after the receiver returned");
        Assert.Equal(12, receiver.Received.Count);
        // A batch sent twice would raise an id's counter to 2 and leave the number of ids at 12,
        // so the count alone would not reveal it.
        Assert.All(receiver.Received.Values, n => Assert.Equal(1, n));
        Assert.Equal(12, analytics.DeliveredCount);
    }

    [Fact]
    public void Events_that_could_not_be_sent_wait_in_the_outbox_for_the_next_run()
    {
        using var dir = new TempDataDir();
        using var receiver = new LocalEventReceiver();
        WriteSettings(dir.Path, $"{{ \"analyticsEndpoint\": \"{receiver.Url}\", {FastRetry} }}");
        // Up has not been called yet, so nothing listens at the address and the delivery fails.
        // Disposing the host ends the first run with the three events unsent.
        using (var host = dir.Host())
        {
            for (int i = 0; i < 3; i++) EventAnalytics.ReportEvent("player_use_trampoline", Parameters(i));
            EventAnalytics.SendBufferedEvents();
            StepUntil(host, () => ServicesSystem.Current.Analytics.FailedAttempts >= 1, "a failed delivery");
        }
        receiver.Up();
        using (var host = dir.Host())
        {
            var analytics = ServicesSystem.Current.Analytics;
            // Read before the new host takes a step, so these three events can only have come from
            // the stored outbox.
            Assert.Equal(3, analytics.PendingCount);
            analytics.SendBufferedEvents();
            StepUntil(host, () => analytics.PendingCount == 0, "delivery in the next run");
        }
        Assert.Equal(3, receiver.Received.Count);
        Assert.All(receiver.Received.Values, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Json_lines_are_the_default_and_carry_name_and_parameters()
    {
        using var dir = new TempDataDir();
        using (var host = dir.Host())
        {
            EventAnalytics.ReportEvent("level_start", new Dictionary<string, string> { ["level_number"] = "1", ["note"] = "a \"quoted\" value" });
            EventAnalytics.SendBufferedEvents();
            StepUntil(host, () => ServicesSystem.Current.Analytics.PendingCount == 0, "the JSON-lines delivery");
            // Nothing sends this event explicitly, yet the file is read after the host is gone and
            // must contain it, so shutting down has to deliver what is pending. Null parameters
            // must be accepted as well.
            EventAnalytics.ReportEvent("level_finish", null);
        }
        string[] lines = File.ReadAllLines(Path.Combine(dir.Path, JsonLinesTransport.FileName));
        Assert.Equal(2, lines.Length);
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal("level_start", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("a \"quoted\" value", first.RootElement.GetProperty("parameters").GetProperty("note").GetString());
        Assert.Contains("\"level_finish\"", lines[1]);
    }

    [Fact]
    public async Task After_a_crash_between_writing_and_forgetting_nothing_is_written_twice()
    {
        using var dir = new TempDataDir();
        string file = Path.Combine(dir.Path, JsonLinesTransport.FileName);
        var written = new List<AnalyticsEvent>();
        using (dir.Host())
        {
            // Four events in the outbox, put there as the service does, without starting the service.
            var connection = Engine.Storage.StorageSystem.Current.Database.Connection;
            for (int i = 0; i < 4; i++)
            {
                using var insert = connection.CreateCommand();
                // RETURNING hands back the new row's id, so the AnalyticsEvent built below matches
                // its outbox row in both id and uid.
                insert.CommandText = "INSERT INTO analytics_outbox(uid, name, parameters, created_utc) VALUES($u, 'enemy_was_knockout', '{}', '2026-01-01T00:00:00Z') RETURNING id";
                string uid = Guid.NewGuid().ToString("N");
                insert.Parameters.AddWithValue("$u", uid);
                written.Add(new AnalyticsEvent((long)insert.ExecuteScalar()!, uid, "enemy_was_knockout", "{}", "2026-01-01T00:00:00Z"));
            }
            // As if the process died after the transport wrote the first three and before the outbox forgot
            // them, while a fourth line was half written.
            using var transport = new JsonLinesTransport(file);
            // Calling the transport directly bypasses the service, so the three events are now in
            // the file and still in the outbox.
            Assert.True(await transport.SendAsync(written.GetRange(0, 3), CancellationToken.None));
            // The fragment has no closing brace and no newline, and it names the fourth event,
            // which must not count as written because of it.
            File.AppendAllText(file, "{\"id\":\"" + written[3].Uid + "\",\"na");
        }
        using (var host = dir.Host())
        {
            var analytics = ServicesSystem.Current.Analytics;
            // The outbox held four rows, and three of them have complete lines in the file. The
            // new run must drop those three before sending anything, which leaves 1.
            Assert.Equal(1, analytics.PendingCount);
            analytics.SendBufferedEvents();
            StepUntil(host, () => analytics.PendingCount == 0, "delivery of the rest");
        }
        string[] lines = File.ReadAllLines(file);
        // Three old lines and one new one. A fragment left on a line of its own would make five.
        Assert.Equal(4, lines.Length);
        for (int i = 0; i < 4; i++) Assert.Contains(written[i].Uid, lines[i]);
    }
}
