/*
 * Checks that analytics events reported from a reusable AnalyticsParameters match those reported
 * from a dictionary, are stored before the call returns, and cost no allocation after a warm-up.
 * Fill and Same build the same six values in the two forms, so the tests can compare what was
 * delivered. Events go in through ReportEvent or ReportEventFrom and wait in the outbox, where
 * PendingCount counts them. SendBufferedEvents and host steps then move them to the JSON-lines
 * file in the test's data folder. The tests share no state: each works on its own parameters, and
 * those that need a host open one on a temporary folder.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Services;
using Engine.Tests.Storage;
using static Engine.Tests.Services.ServiceTestSupport;

namespace Engine.Tests.Services;

/// <summary>
/// Events reported from kept parameters: saved and delivered exactly as the dictionary form saves them,
/// committed when the call returns, and allocating nothing once warm.
/// </summary>
// Alone, after the parallel tests: it counts allocations, and no other test changes the service environment meanwhile.
[Collection(AllocationCounts.Name)]
public class AnalyticsParametersTests
{
    /// <summary>
    /// Clear has to come first, because the same object is refilled after it has been reported and
    /// Add then throws. The quoted value puts quotes, angle brackets, an ampersand and a non-ASCII
    /// letter through the JSON escaping.
    /// </summary>
    private static void Fill(AnalyticsParameters p, int n) => p.Clear()
        .Add("level_number", n)
        .Add("level_diff", "normal")
        .Add("quoted", "say \"hi\" <b> & é")
        .Add("loses", -n)
        .Add("wins_too_knockouts", 0.67f, CultureInfo.InvariantCulture)
        .Add("whole", 2f, CultureInfo.InvariantCulture);

    /// <summary>
    /// Must keep the names, order and values of Fill, since the two are compared as raw JSON text.
    /// For n = 2 both give level_number "2" and loses "-2"; the floats give "0.67" and "2".
    /// </summary>
    private static Dictionary<string, string> Same(int n) => new()
    {
        ["level_number"] = n.ToString(CultureInfo.InvariantCulture),
        ["level_diff"] = "normal",
        ["quoted"] = "say \"hi\" <b> & é",
        ["loses"] = (-n).ToString(CultureInfo.InvariantCulture),
        ["wins_too_knockouts"] = 0.67f.ToString(CultureInfo.InvariantCulture),
        ["whole"] = 2f.ToString(CultureInfo.InvariantCulture),
    };

    [Fact]
    public void Kept_parameters_are_delivered_as_the_same_json_as_a_dictionary()
    {
        using var dir = new TempDataDir();
        using var host = dir.Host();
        var analytics = ServicesSystem.Current.Analytics;
        var kept = new AnalyticsParameters();
        // Each round reports the dictionary form first and the kept form second, so three rounds
        // give six lines with the pairs at 0 and 1, 2 and 3, 4 and 5.
        for (int n = 0; n < 3; n++)
        {
            EventAnalytics.ReportEvent("by_map", Same(n));
            Fill(kept, n);
            EventAnalytics.ReportEventFrom("by_kept", kept);
        }
        EventAnalytics.SendBufferedEvents();
        StepUntil(host, () => analytics.PendingCount == 0, "the delivery");

        var lines = File.ReadAllLines(Path.Combine(dir.Path, JsonLinesTransport.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(6, lines.Count);
        for (int i = 0; i < 6; i += 2)
        {
            Assert.Equal("by_map", lines[i].GetProperty("name").GetString());
            Assert.Equal("by_kept", lines[i + 1].GetProperty("name").GetString());
            // Raw text is compared rather than parsed values, so a difference in escaping or in
            // the order of the parameters fails too.
            Assert.Equal(lines[i].GetProperty("parameters").GetRawText(), lines[i + 1].GetProperty("parameters").GetRawText());
            Assert.Equal(32, lines[i + 1].GetProperty("id").GetString()!.Length);
            // RoundtripKind keeps the UTC mark of the text; without it Parse would convert to
            // local time and the check of Kind would fail.
            var time = DateTime.Parse(lines[i + 1].GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
        }
        Assert.Equal(6, lines.Select(l => l.GetProperty("id").GetString()).Distinct().Count());
    }

    [Fact]
    public void An_event_from_kept_parameters_is_in_the_outbox_when_the_call_returns()
    {
        using var dir = new TempDataDir();
        WriteSettings(dir.Path, "{ \"analyticsEndpoint\": \"http://127.0.0.1:9/never\" }");
        var kept = new AnalyticsParameters();
        using (dir.Host())
        {
            Fill(kept, 4);
            EventAnalytics.ReportEventFrom("player_use_trampoline", kept);
            Assert.Equal(1, ServicesSystem.Current.Analytics.PendingCount);
        }
        // Nothing is reported under this second host, so the one pending event can only have come
        // from the data folder.
        using (dir.Host())
        {
            Assert.Equal(1, ServicesSystem.Current.Analytics.PendingCount);
        }
    }

    [Fact]
    public void Reporting_from_kept_parameters_allocates_nothing_once_warm()
    {
        using var dir = new TempDataDir();
        using var host = dir.Host();
        var kept = new AnalyticsParameters();
        var analytics = ServicesSystem.Current.Analytics;
        // Warm-up: whatever is created on first use is created here, outside the measured run.
        for (int n = 0; n < 20; n++)
        {
            Fill(kept, n);
            analytics.ReportEventFrom("enemy_was_knockout", kept);
        }
        int before = 0;

        long allocated = SteadyAllocation.Bytes(() =>
        {
            // Read inside the measured body, so that before + 50 holds for the last run however
            // often the helper repeats it.
            before = analytics.PendingCount;
            for (int n = 0; n < 50; n++)
            {
                Fill(kept, n);
                analytics.ReportEventFrom("enemy_was_knockout", kept);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(before + 50, analytics.PendingCount);
    }

    [Fact]
    public void A_json_lines_delivery_writes_each_event_as_its_line_and_allocates_nothing_once_warm()
    {
        using var dir = new TempDataDir();
        using var host = dir.Host();
        var analytics = ServicesSystem.Current.Analytics;
        var kept = new AnalyticsParameters();
        // A second outbox over the same database lets the test read the waiting rows itself, apart
        // from the service.
        var outbox = new AnalyticsOutbox(Engine.Storage.StorageSystem.Current.Database);
        string file = Path.Combine(dir.Path, JsonLinesTransport.FileName);
        void Burst()
        {
            for (int n = 0; n < 5; n++)
            {
                Fill(kept, n);
                analytics.ReportEventFrom("enemy_was_knockout", kept);
            }
            analytics.SendBufferedEvents();
            host.Step(2);
        }
        for (int i = 0; i < 5; i++) Burst();

        for (int n = 0; n < 3; n++) analytics.ReportEventFrom("level_start", Fill2(kept, n));
        EventAnalytics.ReportEvent("level_finish", Same(7));
        // The rows are read before sending because delivery empties the outbox. Three level_start
        // events and one level_finish make four, within the limit of ten.
        var rows = outbox.Oldest(10);
        analytics.SendBufferedEvents();
        host.Step(2);
        Assert.Equal(0, analytics.PendingCount);
        // The file already holds the lines of the warm-up bursts, so only as many lines as there
        // were rows are taken from its end.
        Assert.Equal(rows.Select(AnalyticsEventJson.Line), File.ReadAllLines(file).TakeLast(rows.Count));

        Assert.Equal(0, SteadyAllocation.Bytes(Burst));
        Assert.Equal(0, analytics.PendingCount);
        Assert.Equal(analytics.DeliveredCount, File.ReadAllLines(file).Length);
    }

    /// <summary>
    /// Returns the object it filled, so the call can stand as the argument of ReportEventFrom.
    /// </summary>
    private static AnalyticsParameters Fill2(AnalyticsParameters p, int n) => p.Clear().Add("level_number", n).Add("game_mode", "classic");

    [Fact]
    public void Parameters_already_reported_must_be_cleared_before_more_are_added()
    {
        var kept = new AnalyticsParameters().Add("a", 1);
        // Reading Json is enough to end the filling: the next Add throws until Clear is called.
        // After Clear the earlier "a" is gone, and the number 2 is written as the string "2".
        _ = kept.Json.Length;
        Assert.Throws<InvalidOperationException>(() => kept.Add("b", 2));
        Assert.Equal("{\"b\":\"2\"}", System.Text.Encoding.UTF8.GetString(kept.Clear().Add("b", 2).Json));
    }
}
