/*
 * Feeds LevelsSwitcher broken arena lists and checks what it logs and which arena it places. Each
 * row of Cases is turned into a GameplaySettings with real or null entries, which must be in use
 * before the switcher is added, because it chooses and places its arena during AddComponent.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Core.Levels;

/// <summary>Arena lists that the content got wrong: empty, missing, or with arenas whose files did not load.</summary>
public class LevelsSwitcherContentTests
{
    /// <summary>
    /// Loaded has one flag per list entry. A null Error or Warning means that none may be logged,
    /// and Placed is a zero-based index with -1 for no arena.
    /// </summary>
    public sealed record Case(string What, bool HasSettings, bool[] Loaded, string? Error, string? Warning, int Placed)
    {
        public override string ToString() => What;
    }

    public static TheoryData<Case> Cases => new()
    {
        new("no GameplaySettings asset", false, [], "LevelsSwitcher: there is no GameplaySettings asset in the content; no arena is placed.", null, -1),
        new("levels: []", true, [], "LevelsSwitcher: GameplaySettings has no levels; no arena is placed.", null, -1),
        new("the first arena did not load", true, [false, true, true], null, "LevelsSwitcher: arena 1 of GameplaySettings did not load; arena 2 is played instead.", 1),
        new("no arena loaded", true, [false, false], "LevelsSwitcher: none of the levels of GameplaySettings loaded; no arena is placed.", null, -1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_list_is_said_once_and_a_loaded_arena_is_used_when_there_is_one(Case row)
    {
        using var host = OrvoHost.Create();
        var settings = new GameplaySettings();
        var holder = new GameObject("Templates");
        for (int i = 0; i < row.Loaded.Length; i++)
        {
            // An arena whose file did not load is a null entry of the list, as the loader leaves it.
            GameObject? arena = null;
            if (row.Loaded[i])
            {
                arena = new GameObject("Arena " + i);
                arena.Transform.SetParent(holder.Transform);
            }
            settings.levels.Add(arena!);
        }
        // The templates sit under an inactive holder, so they are not live in the scene
        // themselves.
        holder.SetActive(false);
        GameplaySettings.Use(row.HasSettings ? settings : null);

        var go = new GameObject("Switcher");
        var switcher = go.AddComponent<LevelsSwitcher>();

        // Errors are compared with the whole log, so a repeated or extra one fails; warnings from
        // elsewhere are filtered out first.
        Assert.Equal(row.Error is null ? [] : [row.Error], host.Log.Errors);
        Assert.Equal(row.Warning is null ? [] : [row.Warning], host.Log.Warnings.Where(w => w.StartsWith("LevelsSwitcher", StringComparison.Ordinal)));
        Assert.Equal(row.Placed, switcher.CurrentIndex);
        // The suffix shows that a copy was placed, not the template. Index 1 here is the arena the
        // warning calls 2.
        if (row.Placed >= 0) Assert.Equal($"Arena {row.Placed}(Clone)", switcher.CurrentArena!.Name);
        else Assert.Null(switcher.CurrentArena);
    }
}
