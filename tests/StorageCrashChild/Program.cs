using Engine;
using Engine.Storage;

namespace StorageCrashChild;

/// <summary>
/// Writes numbered values to the save store of the given data folder as fast as it can, printing each
/// number only after its save returned, until it is killed (or a minute passes).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StorageCrashChild DATA_DIR");
            return 2;
        }
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = args[0] });
        var until = DateTime.UtcNow.AddMinutes(1);
        var output = Console.Out;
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
}
