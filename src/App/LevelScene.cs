using Engine.Content;
using Orvo;

namespace App;

/// <summary>The game's level scene as the launcher opens it, optionally forced to play one arena.</summary>
public static class LevelScene
{
    /// <summary>The scene that plays every level.</summary>
    public const string Name = "Level_1";

    /// <summary>
    /// Makes the loads of the level scene on <paramref name="host"/> play level <paramref name="arena"/> (from 1), and
    /// after each win the next level: the scene is built from the content as usual and its level switcher is told
    /// the level before anything wakes, so the saved choice of arena is neither read nor changed.
    /// </summary>
    public static ForcedLevels ForceArena(EngineHost host, int arena)
    {
        var source = host.GetSystem<ContentSystem>()?.Scenes
                     ?? throw new InvalidOperationException("The host has no content scenes to build the level scene from.");
        var levels = new ForcedLevels(arena);
        host.Scenes.Register(Name, scene =>
        {
            source.Build(Name, scene);
            foreach (var root in scene.Roots)
                foreach (var switcher in root.GetComponentsInChildren<LevelsSwitcher>(includeInactive: true))
                    levels.Apply(switcher);
        });
        return levels;
    }

    /// <summary>The mistake in asking for <paramref name="scene"/> and <paramref name="level"/> with this content, as one line, or null.</summary>
    public static string? Problem(string? scene, int? level, GameContentFacts facts, IReadOnlyList<string> codeScenes)
    {
        if (scene is not null && !facts.Scenes.Contains(scene) && !codeScenes.Contains(scene))
        {
            var all = facts.Scenes.Concat(codeScenes).ToList();
            string? near = all.Find(s => string.Equals(s, scene, StringComparison.OrdinalIgnoreCase)) ?? CommandLineHints.Nearest(scene, all);
            string hint = near is null ? "" : $" Did you mean '{near}'?";
            return $"--scene '{scene}' is not a scene of the game; the scenes are: {string.Join(", ", all)}.{hint}";
        }
        if (!facts.Scenes.Contains(Name) && (scene is null || level is not null))
            return $"the content has no level scene '{Name}'; open one of: {string.Join(", ", facts.Scenes.Concat(codeScenes))} with --scene.";
        if (level is not { } n) return null;
        if (scene is not null && scene != Name)
            return $"--level {n} plays an arena of the level scene; leave out --scene or give --scene {Name}.";
        int count = facts.Arenas.Count;
        if (count == 0) return $"--level {n}: the gameplay settings list no arenas; check content/settings/GameplaySettings.json.";
        // Past the listed arenas every level is a generated one.
        if (n < 1) return $"--level {n}: levels are numbered from 1; give a number from 1 up (1 to {count} are the hand-made arenas, then generated ones).";
        return null;
    }
}
