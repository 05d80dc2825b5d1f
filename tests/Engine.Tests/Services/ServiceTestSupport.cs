using System.Diagnostics;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>The service tests read process-wide environment variables, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceEnvironment
{
    public const string Name = "service environment";
}

internal static class ServiceTestSupport
{
    public static void WriteSettings(string dataDir, string json)
        => File.WriteAllText(Path.Combine(dataDir, ServiceSettings.FileName), json);

    /// <summary>Steps the host until <paramref name="done"/> holds, giving background deliveries real time; fails after a generous bound.</summary>
    public static void StepUntil(EngineHost host, Func<bool> done, string what)
    {
        var bound = Stopwatch.StartNew();
        while (!done())
        {
            if (bound.Elapsed > TimeSpan.FromSeconds(30)) Assert.Fail("gave up waiting for " + what);
            host.Step();
            Thread.Sleep(2);
        }
    }

    public static Dictionary<string, string> Parameters(int n) => new() { ["level_number"] = n.ToString(), ["result"] = "win" };
}
