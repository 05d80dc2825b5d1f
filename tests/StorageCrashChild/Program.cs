using Engine;
using Engine.Services;
using Engine.Storage;

namespace StorageCrashChild;

/// <summary>
/// Writes numbered values to the save store of the given data folder as fast as it can (or, with
/// "analytics", reports numbered events and delivers them every few reports), printing each number only
/// after its call returned, until it is killed (or a minute passes).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "analytics"))
        {
            Console.Error.WriteLine("usage: StorageCrashChild DATA_DIR [analytics]");
            return 2;
        }
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = args[0] });
        var until = DateTime.UtcNow.AddMinutes(1);
        var output = Console.Out;
        if (args.Length == 2) return ReportEvents(host, output, until);
        while (DateTime.UtcNow < until)
        {
            int n = SaveStore.Load("next", 0);
            SaveStore.Save("w" + n, n);
            Preferences.SetInt("Money", n);
            SaveStore.Save("next", n + 1);
            output.WriteLine(n);
            output.Flush();
        }
        return 0;
    }

    private static int ReportEvents(EngineHost host, TextWriter output, DateTime until)
    {
        var parameters = new Dictionary<string, string>();
        while (DateTime.UtcNow < until)
        {
            // The number is taken before the report, so no number is ever reported twice by this process.
            int n = SaveStore.Load("next", 0);
            SaveStore.Save("next", n + 1);
            parameters["n"] = n.ToString();
            EventAnalytics.ReportEvent("tick", parameters);
            output.WriteLine(n);
            output.Flush();
            if (n % 7 == 0)
            {
                EventAnalytics.SendBufferedEvents();
                host.Step();
            }
        }
        return 0;
    }
}
