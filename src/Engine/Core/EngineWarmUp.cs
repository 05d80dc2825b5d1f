using Engine.Content;
using Engine.Physics;
using Engine.Storage;

namespace Engine;

/// <summary>
/// Readies, on threads of their own, the parts of the engine that cost most the first time a process uses them
/// and that every first load of a scene needs: the content type index (assemblies loaded and their types listed),
/// the physics step (its code compiled on a throwaway world), the save database's engine (on a database in
/// memory), the console's streams and the JSON reader. It touches no host and no file; a load that gets to one of them first shares or waits for the work.
/// A launcher calls <see cref="Start"/> as early as it can, once per process.
/// </summary>
public static class EngineWarmUp
{
    private static int started;

    /// <summary>Starts the warm-up (once per process; later calls do nothing).</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        Run("Warm-up: content types", static () => TypeIndex.Named(nameof(Transform)));
        Run("Warm-up: physics", PhysicsWarmUp.EnsureDone);
        Run("Warm-up: save database", SaveDatabase.WarmUp);
        Run("Warm-up: console and text", static () =>
        {
            // The log writes to the console from the first load on; content and saves are read as JSON.
            _ = Console.Out.Encoding;
            _ = Console.Error.Encoding;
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
