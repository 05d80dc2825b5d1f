/*
 * Checks which arena LevelsSwitcher picks from the stored progress, and what it writes back. The
 * usual order is Arenas for the templates, Store for the saved state, then Switcher, which has
 * chosen and placed its arena when it returns, so settings and store must be ready before it. One
 * test instead reloads a registered scene and pushes win and lose states, so that the game itself
 * writes the progress. LevelLoader, the simpler chooser, has a test of its own.
 */
using Engine.Storage;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Core.Levels;

/// <summary>The arena choice: ordered play, replays, the two kinds of looping, the debug level and out-of-range indices.</summary>
public class LevelsSwitcherTests
{
    /// <summary>
    /// LastIndex, Expected and the arena names count from 0, while MinRepeat and Debug count levels
    /// from 1. A Debug of -1 turns the debug level off.
    /// </summary>
    public sealed record Case(string What, int Levels, int Passed, int LastIndex, bool LastWin, int MinRepeat, bool Random, int Debug, int Expected)
    {
        public override string ToString() => What;
    }

    /// <summary>
    /// The ordered loop rows fit (MinRepeat - 1) + Passed % (Levels - MinRepeat + 1). With 10
    /// levels from 3, eight arenas repeat: passed 15 gives 2 + 7 = 9, and passed 16 gives 2 + 0 =
    /// 2.
    /// </summary>
    public static TheoryData<Case> Choices() => new()
    {
        new("first level of a fresh install", 5, 0, -1, true, 1, true, -1, 0),
        new("ordered play, third win", 5, 3, 2, true, 1, true, -1, 3),
        new("ordered play, last level", 5, 4, 3, true, 1, true, -1, 4),
        new("replay after a loss", 5, 3, 3, false, 1, true, -1, 3),
        new("replay after a loss past the end", 5, 12, 1, false, 1, true, -1, 1),
        new("a stored index below 0 chooses even without a win", 5, 2, -1, false, 1, true, -1, 2),
        new("ordered loop, 10 levels from 3: passed 10", 10, 10, 9, true, 3, false, -1, 4),
        new("ordered loop, 10 levels from 3: passed 11", 10, 11, 4, true, 3, false, -1, 5),
        new("ordered loop, 10 levels from 3: passed 15", 10, 15, 8, true, 3, false, -1, 9),
        new("ordered loop, 10 levels from 3: passed 16 wraps to 2", 10, 16, 9, true, 3, false, -1, 2),
        new("ordered loop, 10 levels from 3: passed 18", 10, 18, 3, true, 3, false, -1, 4),
        new("random loop from 3 of 4 avoids the last index", 4, 9, 3, true, 3, true, -1, 2),
        new("random loop from 3 of 4, other way round", 4, 9, 2, true, 3, true, -1, 3),
        new("random loop with one level in range repeats it", 4, 9, 3, true, 4, true, -1, 3),
        new("debug level 2", 5, 4, 3, false, 1, true, 2, 1),
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_switcher_instantiates_the_chosen_arena(Case c)
    {
        using var host = OrvoHost.Create();
        Arenas(c.Levels);
        Store(c.Passed, c.LastIndex, c.LastWin);

        var switcher = Switcher(c.MinRepeat, c.Random, c.Debug);

        Assert.Equal(c.Expected, switcher.CurrentIndex);
        Assert.Equal("Arena " + c.Expected + "(Clone)", switcher.CurrentArena!.Name);
        Assert.Empty(host.Log.Errors);
        if (c.Debug >= 1)
        {
            // The debug level leaves the stored state as it was.
            Assert.Equal(c.LastIndex, SaveStore.Load("LastShuffledIndexLevels", -1));
            Assert.Equal(c.LastWin, SaveStore.Load("IsLastLevelWinLevels", true));
        }
        else
        {
            // Placing an arena stores its index and clears the win flag, so a level left
            // unfinished counts as not won. The default passed to Load is the opposite of the
            // expected flag, so a missing key would fail.
            Assert.Equal(c.Expected, SaveStore.Load("LastShuffledIndexLevels", -1));
            Assert.False(SaveStore.Load("IsLastLevelWinLevels", true));
        }
    }

    [Fact]
    public void Random_looping_never_repeats_the_index_loaded_just_before()
    {
        using var host = OrvoHost.Create();
        Arenas(4);
        var seen = new HashSet<int>();
        int last = 3;
        for (int round = 0; round < 60; round++)
        {
            // Passed starts at 4, the number of arenas, so each round is already in the loop, and
            // the win flag prevents a replay.
            Store(4 + round, last, true);
            var switcher = Switcher(1, true, -1);
            Assert.NotEqual(last, switcher.CurrentIndex);
            seen.Add(switcher.CurrentIndex);
            last = switcher.CurrentIndex;
            // Removed at once, so the old switcher is gone before the next round makes one.
            Object.DestroyImmediate(switcher.GameObject);
        }
        // Avoiding the last index must not shut any arena out: over the sixty rounds all four have
        // to turn up.
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Fact]
    public void Five_wins_in_a_row_play_the_five_arenas_in_order_and_a_loss_replays()
    {
        using var host = OrvoHost.Create();
        Arenas(5);
        // Each load runs BuildLevel again, so only the save store and the templates carry over
        // between levels.
        host.Scenes.Register("Arena_Level_3", BuildLevel);
        var played = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            host.LoadScene("Arena_Level_3");
            host.Step();
            played.Add(Object.FindFirst<LevelsSwitcher>()!.CurrentIndex);
            // The win raises the passed count and sets the win flag, which moves the next load on
            // by one arena.
            CommonGameplayFacade._stateMachine!.Push(new WinState());
        }
        Assert.Equal([0, 1, 2, 3, 4], played);

        // Past the end with ordered looping from level 1, then a loss, then quitting mid-level.
        host.LoadScene("Arena_Level_3");
        host.Step();
        int looped = Object.FindFirst<LevelsSwitcher>()!.CurrentIndex;
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        host.LoadScene("Arena_Level_3");
        host.Step();
        Assert.Equal(looped, Object.FindFirst<LevelsSwitcher>()!.CurrentIndex);
        // No state was pushed since the last load, which stands for quitting mid-level: the flag
        // is still cleared, so the same arena returns.
        host.LoadScene("Arena_Level_3");
        host.Step();
        Assert.Equal(looped, Object.FindFirst<LevelsSwitcher>()!.CurrentIndex);
    }

    [Fact]
    public void An_index_outside_the_list_is_logged_and_a_random_arena_is_used_without_correcting_the_store()
    {
        using var host = OrvoHost.Create();
        Arenas(10);
        Store(10, 9, true);
        // Looping from level 11 of 10 leaves no arena to repeat and gives index 10, one past the
        // end.
        var switcher = Switcher(11, false, -1);

        Assert.Contains(host.Log.Errors, e => e.Contains("level index 10 is outside the 10 levels"));
        Assert.InRange(switcher.CurrentIndex, 0, 9);
        // The store keeps the computed 10, not the index of the random arena that was placed.
        Assert.Equal(10, SaveStore.Load("LastShuffledIndexLevels", -1));
    }

    [Fact]
    public void A_win_stores_the_win_flag_and_a_separate_container_name_keeps_separate_state()
    {
        using var host = OrvoHost.Create();
        Arenas(3);
        Store(1, 0, true);
        // Only the index and win flag keys carry the container name. The passed count is shared,
        // so Bonus, with no index stored, starts at arena 1.
        var switcher = Switcher(1, true, -1, "Bonus");
        Assert.False(SaveStore.Load("IsLastLevelWinBonus", true));
        Assert.True(SaveStore.Load("IsLastLevelWinLevels", false));
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        Assert.True(SaveStore.Load("IsLastLevelWinBonus", false));
        Assert.Equal(1, switcher.CurrentIndex);
    }

    [Fact]
    public void Without_levels_nothing_is_instantiated()
    {
        using var host = OrvoHost.Create();
        Arenas(0);
        var switcher = Switcher(1, true, -1);
        Assert.Null(switcher.CurrentArena);
        // With an empty list the switcher stops before it writes, so a later start still looks
        // like a fresh one.
        Assert.False(SaveStore.HasKey("LastShuffledIndexLevels"));
    }

    [Fact]
    public void The_simple_loader_picks_passed_levels_modulo_its_templates()
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("PassedLevels", 7);
        var templates = new[] { Template("A"), Template("B"), Template("C") };
        var go = new GameObject("Loader");
        go.AddComponent<LevelLoader>(c => c.levelTemplates = templates);
        // 7 % 3 = 1 picks B. The templates stay in the scene here, so the search finds the three
        // of them plus the one copy.
        Assert.Equal(["A", "B", "B(Clone)", "C"], Object.FindAll<Marker>().Select(m => m.Name).Order());
    }

    /// <summary>
    /// The state machine and the database are made first, so both exist when the switcher places
    /// its arena on being added.
    /// </summary>
    private static void BuildLevel(Scene scene)
    {
        _ = scene;
        new GameObject("Machine").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
        new GameObject("Database").AddComponent<GameProgressionDatabase>();
        var go = new GameObject("Switcher");
        go.AddComponent<LevelsSwitcher>(c => c._isRandomOnLoop = false);
    }

    /// <summary>
    /// Puts n named templates into the settings. The holder survives scene loads, since the
    /// settings still point at its children after a reload, and it is inactive so that the
    /// templates are not live.
    /// </summary>
    private static void Arenas(int n)
    {
        var settings = new GameplaySettings();
        var holder = new GameObject("Templates");
        Object.DontDestroyOnLoad(holder);
        for (int i = 0; i < n; i++)
        {
            var t = new GameObject("Arena " + i);
            t.Transform.SetParent(holder.Transform);
            settings.levels.Add(t);
        }
        holder.SetActive(false);
        GameplaySettings.Use(settings);
    }

    private static GameObject Template(string name)
    {
        var t = new GameObject(name);
        t.AddComponent<Marker>();
        return t;
    }

    /// <summary>
    /// Writes the keys of the default container, Levels; call it before Switcher, which reads them
    /// as it is added.
    /// </summary>
    private static void Store(int passed, int lastIndex, bool lastWin)
    {
        SaveStore.Save("PassedLevels", passed);
        SaveStore.Save("LastShuffledIndexLevels", lastIndex);
        SaveStore.Save("IsLastLevelWinLevels", lastWin);
    }

    /// <summary>
    /// The callback sets the fields before the component acts on them; set after AddComponent, they
    /// would come too late for the choice.
    /// </summary>
    private static LevelsSwitcher Switcher(int minRepeat, bool random, int debug, string container = "Levels")
    {
        var go = new GameObject("Switcher");
        var s = go.AddComponent<LevelsSwitcher>(s =>
        {
            s._minRepeatLevel = minRepeat;
            s._isRandomOnLoop = random;
            s._debugCurrentLevel = debug;
            s._uniqueContainerName = container;
        });
        return s;
    }

    /// <summary>
    /// Lets the loader test find templates and copies by type, apart from other objects in the
    /// scene.
    /// </summary>
    private sealed class Marker : Behaviour;
}
