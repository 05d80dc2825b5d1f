using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Engine.Services;
using Engine.Storage;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a child process that writes in a loop at random moments, then shows that every write whose call
/// returned is in the database and that the database is sound. (Process.Kill sends SIGKILL on Unix and
/// terminates at once on Windows: the child never gets to clean up.)
/// </summary>
public class StorageCrashTests(CrashChildBuild child, ITestOutputHelper output) : IClassFixture<CrashChildBuild>
{
    [Fact]
    public void Every_returned_write_survives_sigkill()
    {
        using var dir = new TempDataDir();
        var acknowledged = KillRepeatedly(dir, kills: 50, mode: null);

        using var host = dir.Host();
        Assert.Equal(SaveDatabaseState.Opened, StorageSystem.Current.State);
        Assert.DoesNotContain(host.Log.Warnings, w => w.Contains("Save database"));
        int highest = 0;
        foreach (int n in acknowledged)
        {
            Assert.Equal(n, SaveStore.Load("w" + n, -1));
            highest = Math.Max(highest, n);
        }
        Assert.True(SaveStore.Load("next", 0) > highest);
        Assert.True(Preferences.GetInt("Money", -1) >= highest);
        output.WriteLine($"{acknowledged.Count} acknowledged writes, highest {highest}, next {SaveStore.Load("next", 0)}");
    }

    [Fact]
    public void Every_reported_event_is_delivered_exactly_once_across_sigkills()
    {
        using var dir = new TempDataDir();
        var acknowledged = KillRepeatedly(dir, kills: 20, mode: "analytics");
        // Starting the service forgets what was written before a kill; closing the host delivers the rest.
        using (dir.Host())
        {
            Assert.Equal(SaveDatabaseState.Opened, StorageSystem.Current.State);
            _ = ServicesSystem.Current.Analytics;
        }
        using (dir.Host()) Assert.Equal(0, ServicesSystem.Current.Analytics.PendingCount);
        var seen = new HashSet<int>();
        foreach (string line in File.ReadLines(Path.Combine(dir.Path, JsonLinesTransport.FileName)))
        {
            using var doc = JsonDocument.Parse(line);
            int n = int.Parse(doc.RootElement.GetProperty("parameters").GetProperty("n").GetString()!);
            Assert.True(seen.Add(n), $"event {n} was written twice");
        }
        foreach (int n in acknowledged) Assert.Contains(n, seen);
        output.WriteLine($"{acknowledged.Count} acknowledged events, {seen.Count} delivered");
    }

    private ConcurrentBag<int> KillRepeatedly(TempDataDir dir, int kills, string? mode)
    {
        var random = new System.Random(7);
        var acknowledged = new ConcurrentBag<int>();
        var budget = Stopwatch.StartNew();
        int done = 0;
        while (done < kills && budget.Elapsed < TimeSpan.FromMinutes(3))
        {
            using var process = CrashChild.Start(child.Dll, dir.Path, acknowledged, mode);
            // Half the kills land while the process is still starting or opening the database.
            int delay = random.Next(2) == 0 ? random.Next(0, 250) : random.Next(250, 700);
            Thread.Sleep(delay);
            if (process.HasExited) Assert.Fail("the child ended by itself: " + process.StandardError.ReadToEnd());
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            done++;
        }
        Assert.Equal(kills, done);
        Assert.NotEmpty(acknowledged);
        return acknowledged;
    }
}
