using Engine.Audio;
using Engine.Physics;
using Engine.Storage;

namespace Engine;

/// <summary>
/// Readies, on threads of their own, the engine code that a game's first load would otherwise compile or bind in
/// the middle of it: the physics solver (a throwaway world is stepped; the first real world waits for it), the
/// index of content type names and the sound recipe reader, the save database (a throwaway in-memory database),
/// and the console's streams with the JSON reader. A game calls this once, as early as it can; nothing of a host
/// and no file is touched, so it runs alongside the command line, the window opening and the load.
/// </summary>
public static class EngineWarmUp
{
    private static int started;

    /// <summary>Starts the warm-ups, unless they were started already in this process.</summary>
    public static void StartInBackground()
    {
        PhysicsWarmUp.StartInBackground();
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        Run("Warm-up: content types", static () =>
        {
            // The index of content type names, which the first file of the load asks for.
            Content.TypeIndex.Named(nameof(Transform));
            // A recipe the reader rejects would be a fault of this build, and is found by the first real one too.
            try { Sounds.WarmUp(); }
            catch (System.Text.Json.JsonException) { }
        });
        Run("Warm-up: save database", StorageWarmUp.Run);
        Run("Warm-up: console and text", static () =>
        {
            // The log writes to the console from the first load on; content and saves are read as JSON.
            ConsoleLogSink.WarmUp();
            using var json = System.Text.Json.JsonDocument.Parse("{\"a\": [1, 2.5, \"b\", true, null, {\"c\": {}}]}",
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var item in json.RootElement.GetProperty("a").EnumerateArray()) _ = item.ValueKind;
        });
    }

    private static void Run(string name, Action work)
    {
        new Thread(() =>
        {
            // Only speed depends on it: a failure here shows up, with its reason, when the real load meets the same part.
            try { work(); }
            catch (Exception) { }
        }) { IsBackground = true, Name = name }.Start();
    }
}
