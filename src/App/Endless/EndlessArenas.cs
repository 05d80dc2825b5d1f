using System.Diagnostics;
using System.Globalization;
using Orvo;
using Orvo.Generation;

namespace App.Endless;

/// <summary>
/// The game's generated arenas: a level past the hand-made ones plays the arena its proof accepted. The proof of
/// the next level runs in the background while the level before it is played, so its arena is ready when the
/// player claims the win; a level asked for before its proof ended (the first level of a launch) waits for it.
/// Only the arenas of the level being played and the next are kept built.
/// </summary>
public sealed class EndlessArenas(ArenaProver prover, long runSeed, bool prepareAhead = true) : GeneratedArenaSource
{
    private readonly Dictionary<int, Task<ProvenArena>> proofs = new();
    private readonly Dictionary<int, GeneratedArena> built = new();
    private readonly CancellationTokenSource stop = new();

    /// <summary>The saved key of the run's seed when the command line gives none.</summary>
    public const string SeedKey = "EndlessRunSeed";

    /// <summary>The seed the arenas are drawn with.</summary>
    public long RunSeed { get; } = runSeed;

    /// <summary>
    /// Adds the game's generated arenas to <paramref name="host"/>, with the run's seed <paramref name="seed"/> or,
    /// without one, the player's saved seed; without <paramref name="prepareAhead"/> (a headless run, which plays
    /// one level) a level's arena is proven only when it is asked for.
    /// </summary>
    public static EndlessArenas Attach(EngineHost host, int? seed, bool prepareAhead = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        var prover = new ArenaProver(new AutopilotArenaJudge(host.ContentRoot), new ProvenArenaCache(ProvenArenaCache.FolderIn(host.DataDir)));
        return host.AddSystem(new EndlessArenas(prover, seed ?? SavedSeed(host), prepareAhead));
    }

    // A player without --seed keeps one seed for good, so a level is the same arena after every relaunch.
    private static long SavedSeed(EngineHost host)
    {
        using var _ = host.Enter();
        if (Engine.Storage.SaveStore.HasKey(SeedKey)) return Engine.Storage.SaveStore.Load(SeedKey, 0L);
        long seed = System.Random.Shared.NextInt64(1, int.MaxValue);
        Engine.Storage.SaveStore.Save(SeedKey, seed);
        return seed;
    }

    /// <inheritdoc />
    public override void Prepare(int level)
    {
        if (prepareAhead && level >= ArenaGenerator.FirstLevel) ProofOf(level);
    }

    /// <summary>True once the proof of <paramref name="level"/> has ended (the arena is ready to play at once).</summary>
    public bool IsReady(int level)
    {
        lock (proofs) return proofs.TryGetValue(level, out var proof) && proof.IsCompleted;
    }

    /// <inheritdoc />
    public override GameObject? ArenaFor(int level)
    {
        if (level < ArenaGenerator.FirstLevel) return null;
        var proof = ProofOf(level);
        var waited = Stopwatch.StartNew();
        bool ready = proof.IsCompleted;
        ProvenArena proven;
        try { proven = proof.GetAwaiter().GetResult(); }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Write(LogLevel.Warning, $"Level {level}: the generated arena could not be proven ({e.Message}); a hand-made arena is played instead.");
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of the proof is the program's, not the player's: it is logged as one, and the level is still played.
            Host.Log.Exception(e);
            return null;
        }
        string wait = ready ? "ready when asked" : string.Create(CultureInfo.InvariantCulture, $"waited {waited.Elapsed.TotalSeconds:0.0} s for");
        if (proven.Arena is null)
        {
            Host.Log.Write(LogLevel.Warning, proven.Line());
            return null;
        }
        Forget(level);
        built[level] = proven.Arena;
        lock (proofs)
        {
            // Levels behind this one are not played again: their proofs are let go with their arenas.
            foreach (int done in proofs.Keys.Where(l => l < level && proofs[l].IsCompleted).ToList()) proofs.Remove(done);
        }
        var template = GeneratedTemplates.Build(Host, proven.Arena);
        Host.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"{proven.Line()} ({wait}; built in {waited.Elapsed.TotalMilliseconds:0} ms all told)"));
        return template;
    }

    // The arenas of other levels than this one and the next are built no more.
    private void Forget(int level)
    {
        foreach (var (other, arena) in built.ToList())
        {
            if (other == level || other == level + 1) continue;
            GeneratedTemplates.Unload(Host, arena);
            built.Remove(other);
        }
    }

    private Task<ProvenArena> ProofOf(int level)
    {
        lock (proofs)
        {
            if (proofs.TryGetValue(level, out var known)) return known;
            var token = stop.Token;
            var task = Task.Factory.StartNew(() => prover.Prove(level, RunSeed, token), token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            proofs[level] = task;
            return task;
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        // A proof under way is abandoned with the host; its runs see the cancel within a frame.
        stop.Cancel();
        Task[] running;
        lock (proofs) running = proofs.Values.ToArray<Task>();
        try { Task.WaitAll(running, TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { } // cancelled or failed proofs: nothing of theirs is kept
        stop.Dispose();
    }
}
