/*
 * Measures single store calls and path searches against a throwaway data folder. Run opens a
 * headless host on that folder, fills the store, then times writes, reads and path rounds into
 * arrays whose medians it prints at the end. The writes come before the reads, which load the key
 * they leave behind, and the mesh from Arena is baked before a path is asked for.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;
using Engine.Storage;

namespace Bench;

/// <summary>
/// Save-store reads and writes on a real database file (median of many single calls, as the game makes
/// them), and 100 navigation paths around obstacles on an arena-sized mesh.
/// </summary>
internal static class StorageSuite
{
    private const int Reads = 20_000;
    private const int Writes = 2_000;
    private const int PathRounds = 21;

    public static int Run(string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bb-bench-storage", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = dir });
            for (int i = 0; i < 100; i++) SaveStore.Save("key" + i, i);
            Preferences.SetInt("Money", 10);

            var writeTimes = new double[Writes];
            for (int i = 0; i < Writes; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                SaveStore.Save("PassedLevels", i);
                writeTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            var readTimes = new double[Reads];
            long sum = 0;
            for (int i = 0; i < Reads; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // One sample covers two reads, a saved value and a preference, so the printed read
                // time is for the pair.
                sum += SaveStore.Load("PassedLevels", 0) + Preferences.GetInt("Money", 0);
                readTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            // Uses the sum so that the reads have a visible effect; with 1,999 and 10 read back
            // 20,000 times it is 40,180,000, and nothing is printed.
            if (sum == 42) Console.WriteLine();

            var pathTimes = new double[PathRounds];
            NavMesh.Bake(Arena());
            var path = new NavMeshPath();
            var random = new System.Random(3);
            var ends = new Vector3[200];
            // NextSingle lies in [0, 1), so both coordinates fall between -18 and 18, at least 2 m
            // inside the floor's edges at ±20.
            for (int i = 0; i < ends.Length; i++) ends[i] = new Vector3(random.NextSingle() * 36 - 18, 0, random.NextSingle() * 36 - 18);
            int complete = 0;
            for (int round = 0; round < PathRounds; round++)
            {
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < 100; i++)
                    if (NavMesh.CalculatePath(ends[2 * i % ends.Length], ends[(2 * i + 1) % ends.Length], path)) complete++;
                pathTimes[round] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            Console.WriteLine($"navmesh cells: {NavMesh.Data!.CellCount} ({NavMesh.Data.WalkableCellCount} walkable), paths found: {complete}/{100 * PathRounds}");
            Console.WriteLine($"save-store read: {Median(readTimes):F2} us, write: {Median(writeTimes):F1} us");
            Console.WriteLine($"navmesh path 100x: {Median(pathTimes):F2} ms");
            return 0;
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the host is gone,
            // which would block the delete on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>A 40 × 40 m floor with a grid of pillars and two long walls.</summary>
    private static NavMeshGeometry Arena()
    {
        var geometry = new NavMeshGeometry().AddWalkable(new NavBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)));
        // Seven steps each way give 49 pillars, centred from -12.5 to 17.5, with 3.5 m between
        // neighbours.
        for (int x = -15; x <= 15; x += 5)
            for (int z = -15; z <= 15; z += 5)
                geometry.AddObstacle(new NavBox(new Vector3(x + 2.5f, 1, z + 2.5f), new Vector3(1.5f, 2, 1.5f)));
        geometry.AddObstacle(new NavBox(new Vector3(-4, 1, 0), new Vector3(24, 2, 0.5f)));
        geometry.AddObstacle(new NavBox(new Vector3(6, 1, 9), new Vector3(0.5f, 2, 16)));
        return geometry;
    }

    private static double Median(double[] values)
    {
        // Sorts the caller's array in place; with an even length it returns the upper middle,
        // index 10,000 of 20,000.
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
