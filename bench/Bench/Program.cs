/*
 * Picks a suite from a table by the first argument and hands it the rest. The suite prints its own
 * figures, and the number it returns becomes the exit code of the process.
 */
namespace Bench;

/// <summary>Runs one benchmark suite by name and prints its figures last, one "name: value" line each.</summary>
public static class Program
{
    /// <summary>
    /// Ordinal keys make names case-sensitive: "level" is found, "Level" gets the usage text.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Suites = new(StringComparer.Ordinal)
    {
        ["frame-loop"] = FrameLoopSuite.Run,
        ["instantiate"] = InstantiateSuite.Run,
        ["render"] = RenderSuite.Run,
        ["physics"] = PhysicsSuite.Run,
        ["tweens"] = TweensSuite.Run,
        ["storage"] = StorageSuite.Run,
        ["animation"] = AnimationSuite.Run,
        ["arena"] = ArenaSuite.Run,
        ["level"] = LevelSuite.Run,
        ["input-latency"] = InputLatencySuite.Run,
        ["startup"] = StartupSuite.Run,
        ["autopilot-table"] = AutopilotTableSuite.Run,
        ["audio"] = AudioSuite.Run,
        ["curve"] = CurveSuite.Run,
        ["generate"] = GenerateSuite.Run,
    };

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        // The length test comes first, so args[0] is not read from an empty array.
        if (args.Length == 0 || !Suites.TryGetValue(args[0], out var suite))
        {
            Console.Error.WriteLine("usage: dotnet run -c Release --project bench/Bench -- SUITE");
            Console.Error.WriteLine("suites: " + string.Join(", ", Suites.Keys.Order()));
            return 2;
        }
        // The suite's name is cut off.
        return suite(args[1..]);
    }
}
