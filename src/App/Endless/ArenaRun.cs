using App.Autopilot;
using Orvo.Generation;

namespace App.Endless;

/// <summary>One headless play of a generated arena, on a host and a scratch data folder of its own.</summary>
public static class ArenaRun
{
    /// <summary>
    /// Plays <paramref name="arena"/> here, in this process, with seed <paramref name="seed"/>, by the autopilot or by
    /// nobody at the stick, within the bound of <see cref="ProofBounds"/>; <paramref name="fault"/> is the first
    /// error the run logged. Hosts running alongside in the same process would number the physics bodies of
    /// this one differently from run to run, so a proof plays each run in a process of its own
    /// (<see cref="ProofRunProcess"/>).
    /// </summary>
    public static RunOutcome Play(string contentRoot, GeneratedArena arena, int seed, bool passive, CancellationToken cancel, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(arena);
        var data = Directory.CreateTempSubdirectory("bounce-brawl-proof-");
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = contentRoot, DataDir = data.FullName, LogCapacity = 2_000 });
            host.AddSystem(new SingleArenaSource(arena));
            LevelScene.ForceArena(host, arena.Level);
            host.LoadScene(LevelScene.Name);
            var result = passive
                ? AutopilotRun.Passive(host, ProofBounds.Passive(arena.Plan), cancel)
                : AutopilotRun.Headless(host, ProofBounds.Autopilot(arena.Plan), cancel: cancel);
            fault = host.Log.Errors.Count > 0 ? FirstLine(host.Log.Errors[0]) : null;
            host.Quit();
            return result.Outcome;
        }
        finally
        {
            try { data.Delete(recursive: true); }
            catch (IOException) { } // a scratch folder left behind in the temporary folder harms nobody
            catch (UnauthorizedAccessException) { }
        }
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end].TrimEnd('\r');
    }
}
