using Engine.Content;
using Orvo.Generation;

namespace App.Endless;

/// <summary>Builds generated arenas against a content folder and reports every problem, as the validation of content does for its files.</summary>
public static class GeneratedArenaCheck
{
    /// <summary>The levels checked: a run of them past the hand-made arenas (breathers and the sixth platform included) and a far one.</summary>
    public static readonly int[] Levels = [.. Enumerable.Range(ArenaGenerator.FirstLevel, 40 - ArenaGenerator.FirstLevel + 1), 50, 100];

    /// <summary>The seed the checked arenas are drawn with.</summary>
    public const long Seed = 1;

    /// <summary>Every problem of the generated arenas of <see cref="Levels"/> in <paramref name="contentDir"/>, one line each, naming the level.</summary>
    public static List<string> Problems(string contentDir)
    {
        var lines = new List<string>();
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = Path.GetFullPath(contentDir) });
        foreach (int level in Levels)
        {
            var arena = ArenaGenerator.Generate(level, Seed);
            var problems = new ContentProblems();
            var root = GeneratedTemplates.Build(host, arena, problems);
            foreach (var p in problems.All) lines.Add($"generated level {level} (seed {Seed}): {p}");
            if (root is null && problems.Count == 0) lines.Add($"generated level {level} (seed {Seed}): the arena did not build");
            GeneratedTemplates.Unload(host, arena);
        }
        foreach (var error in host.Log.Errors) lines.Add("generated arenas: " + error.Split('\n')[0].TrimEnd('\r'));
        return lines;
    }
}
