using System.Text.Json;

namespace App;

/// <summary>
/// What the content folder offers a launch, read from its files before any window opens: the scenes of the
/// build list and the number of arenas, so a mistaken <c>--scene</c> or <c>--level</c> is one line, not a fault.
/// </summary>
public sealed class GameContentFacts
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The scene names of project.json, in build order.</summary>
    public IReadOnlyList<string> Scenes { get; }

    /// <summary>The arenas listed by the gameplay settings, by file name, in play order.</summary>
    public IReadOnlyList<string> Arenas { get; }

    private GameContentFacts(IReadOnlyList<string> scenes, IReadOnlyList<string> arenas)
    {
        Scenes = scenes;
        Arenas = arenas;
    }

    /// <summary>Reads the facts of <paramref name="contentDir"/>; a file that is missing or unreadable gives an empty list (validate-content says why).</summary>
    public static GameContentFacts Read(string contentDir)
        => new(Names(Path.Combine(contentDir, "project.json"), "scenes"), Names(Path.Combine(contentDir, "settings", "GameplaySettings.json"), "levels"));

    private static List<string> Names(string file, string property)
    {
        var names = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), Lenient);
            if (!doc.RootElement.TryGetProperty(property, out var list) || list.ValueKind != JsonValueKind.Array) return names;
            foreach (var item in list.EnumerateArray())
            {
                string? path = item.ValueKind == JsonValueKind.String ? item.GetString()
                    : item.ValueKind == JsonValueKind.Object && item.TryGetProperty("asset", out var asset) ? asset.GetString() : null;
                if (!string.IsNullOrEmpty(path)) names.Add(path[(path.LastIndexOf('/') + 1)..]);
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // Left empty: the launch then reports that nothing is there, and validate-content names the fault.
        }
        return names;
    }
}
