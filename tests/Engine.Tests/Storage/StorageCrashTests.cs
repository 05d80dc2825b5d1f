using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Storage;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a child process that writes counters in a loop with SIGKILL at random moments, then shows that
/// every write whose call returned is in the database and that the database is sound. (Process.Kill
/// sends SIGKILL on Unix and terminates at once on Windows: the child never gets to clean up.)
/// </summary>
public class StorageCrashTests(ITestOutputHelper output)
{
    private const int Kills = 50;

    [Fact]
    public void Every_returned_write_survives_sigkill()
    {
        string child = CrashChild.Build();
        using var dir = new TempDataDir();
        try
        {
            KillRepeatedly(child, dir);
        }
        finally
        {
            CrashChild.DeleteBuild();
        }
    }

    private void KillRepeatedly(string child, TempDataDir dir)
    {
        var random = new System.Random(7);
        var acknowledged = new ConcurrentBag<int>();
        var budget = Stopwatch.StartNew();
        int kills = 0;
        while (kills < Kills && budget.Elapsed < TimeSpan.FromMinutes(3))
        {
            using var process = CrashChild.Start(child, dir.Path, acknowledged);
            // Half the kills land while the process is still starting or opening the database.
            int delay = random.Next(2) == 0 ? random.Next(0, 250) : random.Next(250, 700);
            Thread.Sleep(delay);
            if (process.HasExited) Assert.Fail("the child ended by itself: " + process.StandardError.ReadToEnd());
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            kills++;
        }
        Assert.Equal(Kills, kills);
        Assert.NotEmpty(acknowledged);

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
        output.WriteLine($"{kills} kills, {acknowledged.Count} acknowledged writes, highest {highest}, next {SaveStore.Load("next", 0)}");
        Assert.True(Preferences.GetInt("Money", -1) >= highest);
    }
}
