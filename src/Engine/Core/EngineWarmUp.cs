using Engine.Audio;
using Engine.Physics;
using Engine.Storage;

namespace Engine;

/// <summary>
/// Readies, on threads of their own, the engine code that a game's first load would otherwise compile or bind in
/// the middle of it: the physics solver (a throwaway world is stepped; the first real world waits for it), the
/// index of content type names, the save database (a throwaway in-memory database) and the sound recipe reader. A game calls this once at launch;
/// nothing of a host is touched, so it may run alongside the window opening and the load.
/// </summary>
public static class EngineWarmUp
{
    private static int started;

    /// <summary>Starts the warm-ups, unless they were started already in this process.</summary>
    public static void StartInBackground()
    {
        PhysicsWarmUp.StartInBackground();
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(Run) { IsBackground = true, Name = "Engine warm-up" }.Start();
    }

    private static void Run()
    {
        // The index of content type names, which the first file of the load asks for.
        Content.TypeIndex.Named(nameof(Transform));
        StorageWarmUp.Run();
        // A recipe the reader rejects would be a fault of this build, and is found by the first real one too.
        try { Sounds.WarmUp(); }
        catch (System.Text.Json.JsonException) { }
    }
}
