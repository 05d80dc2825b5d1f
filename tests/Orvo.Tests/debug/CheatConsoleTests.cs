/*
 * Drives a CheatConsole in a small level scene through its three entrances: the Space and R keys,
 * its public methods, and its lines in the debug console's menu. Host creates the run, sets the
 * cheat switch and load delay, loads the scene made by Build and steps once, so a test starts with
 * the game running. Tests then act, advance time with Step or RunFor, and read the outcome from
 * the state machine, the database, the storage or the error log.
 */
using Engine.Debugging;
using Engine.Input;
using Engine.UI;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Debug;

/// <summary>The cheat's keys and operations on a small level scene, and its lines in the debug console's menu.</summary>
public class CheatConsoleTests
{
    private const string SceneName = "CheatLevel";

    // Cheats are switched per run, so the tests hold in Release builds too, whose process switch is off.
    private static EngineHost Host(out CheatConsole cheat, float loadDelay = 0.5f, bool cheats = true)
    {
        var host = OrvoHost.Create();
        // The switch belongs to the current run, so it is set after Create, and before the scene
        // that holds the cheat is built.
        CheatConsole.Allowed = cheats;
        OrvoHost.Core().nextLevelLoadDelay = loadDelay;
        host.Scenes.Register(SceneName, _ => Build());
        host.LoadScene(SceneName);
        // The machine pushes its start state on the first step, not during the load.
        host.Step();
        cheat = Object.FindFirst<CheatConsole>()!;
        return host;
    }

    /// <summary>
    /// Runs again on each load of the scene, so a reload makes new objects and references taken
    /// earlier go stale. The money of 1234 and the 4 passed levels are the values the tests later
    /// expect to find stored.
    /// </summary>
    private static void Build()
    {
        var game = new GameObject("Game");
        game.AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
        game.AddComponent<SceneLoader>();
        game.AddComponent<Level>()._sceneNumber = 1;
        game.AddComponent<GameProgressionDatabase>();
        var cheat = game.AddComponent<CheatConsole>();
        cheat._money = 1234f;
        cheat._levelsPassed = 4;
        var label = new GameObject("Level Label");
        var text = label.AddComponent<Text>();
        label.AddComponent<LevelLabel>()._label = text;
    }

    [Fact]
    public void Space_wins_a_level_in_play_and_leaves_a_finished_one_to_its_end_window_while_the_menu_line_still_pushes()
    {
        using var host = Host(out var cheat);
        host.Input.Press(Key.Space);
        host.Step(2);
        Assert.True(CommonGameplayFacade._stateMachine!.WasWin);
        Assert.Empty(host.Log.Errors);

        // Space confirms the end window now: no second win, and no refusal line.
        host.Input.Press(Key.Space);
        host.Step(2);
        Assert.Empty(host.Log.Errors);
        Assert.Equal(1, CommonGameplayFacade._stateMachine!.Count<WinState>());

        // The direct call lacks the check that kept the key quiet: the push reaches the machine,
        // which refuses it, logs one error and leaves the count at 1.
        cheat.PushWin();
        Assert.Equal("WinState can't go after WinState", Assert.Single(host.Log.Errors));
        Assert.Equal(1, CommonGameplayFacade._stateMachine!.Count<WinState>());
    }

    [Fact]
    public void R_during_a_load_under_way_starts_no_second_load()
    {
        using var host = Host(out _);
        int loads = 0;
        // Attached after Host has done its own load, so only reloads are counted.
        host.Scenes.SceneLoaded += _ => loads++;
        host.Input.Press(Key.R);
        host.Step(2);
        Assert.True(CommonGameplayFacade._stateMachine!.Was<SceneLoading>());
        // Two steps are far less than the default delay of 0.5 s, so the first load is still
        // pending when R comes again.
        host.Input.Press(Key.R);
        host.Step(2);
        Assert.Equal(1, CommonGameplayFacade._stateMachine!.Count<SceneLoading>());
        // One second outlasts the delay, which gives a wrongly started second load time to show up
        // in the count.
        host.RunFor(1f);
        Assert.Equal(1, loads);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Update_levels_with_4_makes_the_next_load_show_level_5()
    {
        using var host = Host(out var cheat, loadDelay: 0f);
        cheat.LevelsPassed();
        Assert.Equal(4, CommonGameplayFacade._db!.PassedLevels.Value);
        cheat.ReloadLevel();
        host.RunFor(0.5f);
        // Looked up only after the reload, because the load builds a new label. It shows the level
        // to play, 4 passed + 1 = 5.
        var label = Object.FindFirst<LevelLabel>()!;
        Assert.Equal("5", label._label!.Content);
        Assert.Equal(4, Engine.Storage.SaveStore.Load("PassedLevels", 0));
    }

    [Fact]
    public void Update_money_saves_the_value_and_lose_after_win_is_refused()
    {
        using var host = Host(out var cheat);
        cheat.SetMoney();
        Assert.Equal(1234f, CommonGameplayFacade._db!.Money.Value);
        // The database holds the money as a float, while the stored preference is read as a whole
        // number.
        Assert.Equal(1234, Engine.Storage.Preferences.GetInt("Money", 0));
        cheat.PushWin();
        cheat.PushLose();
        Assert.Equal("LoseState can't go after WinState", Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void The_console_menu_lists_the_five_operations_while_enabled_and_runs_them()
    {
        using var host = Host(out var cheat);
        var menu = DebugConsole.Current.Menu;
        Assert.Equal(new[] { "Update $$$", "Update levels", "Win", "Lose", "Reload" }, CheatLines(menu));

        menu.Run(IndexOf(menu, "Win"));
        Assert.True(CommonGameplayFacade._stateMachine!.WasWin);

        cheat.Enabled = false;
        Assert.Empty(CheatLines(menu));
        cheat.Enabled = true;
        Assert.Equal(5, CheatLines(menu).Count);
        // The index is searched again, as the lines were taken out and put back in between.
        menu.Run(IndexOf(menu, "Update $$$"));
        Assert.Equal(1234f, CommonGameplayFacade._db!.Money.Value);
    }

    [Fact]
    public void Where_cheats_are_not_allowed_the_keys_and_the_menu_do_nothing()
    {
        using var host = Host(out _, cheats: false);
        host.Input.Press(Key.Space);
        host.Input.Press(Key.R);
        host.Step(3);
        Assert.False(CommonGameplayFacade._stateMachine!.IsGameFinished);
        Assert.False(CommonGameplayFacade._stateMachine!.Was<SceneLoading>());
        Assert.Empty(CheatLines(DebugConsole.Current.Menu));
    }

    [Fact]
    public void A_runs_own_switch_holds_for_that_run_only()
    {
        // With a process value of true, the outer run sets false, the inner run starts at true
        // again, the outer one still reads false after it, and true is back once both are
        // disposed.
        bool process = CheatConsole.Allowed;
        using (OrvoHost.Create())
        {
            CheatConsole.Allowed = !process;
            using (OrvoHost.Create()) Assert.Equal(process, CheatConsole.Allowed);
            Assert.Equal(!process, CheatConsole.Allowed);
        }
        Assert.Equal(process, CheatConsole.Allowed);
    }

    /// <summary>
    /// Collects the labels between the cheat group's heading and the next heading of any group;
    /// without that heading the list is empty. The refresh comes first so that the model reflects
    /// which cheats are enabled now.
    /// </summary>
    private static List<string> CheatLines(ConsoleMenuModel menu)
    {
        menu.Refresh(Array.Empty<string>(), paused: false);
        var lines = new List<string>();
        bool inCheats = false;
        for (int i = 0; i < menu.Count; i++)
        {
            var item = menu.Get(i);
            if (item.IsHeading) inCheats = item.Label == CheatConsole.MenuGroup;
            else if (inCheats) lines.Add(item.Label);
        }
        return lines;
    }

    /// <summary>
    /// Gives the position in the whole menu, headings included, which is what Run takes, and not
    /// the position in CheatLines. It doesn't refresh the menu, so callers go through CheatLines
    /// first; an unknown label gives -1.
    /// </summary>
    private static int IndexOf(ConsoleMenuModel menu, string label)
    {
        for (int i = 0; i < menu.Count; i++)
            if (menu.Get(i).Label == label) return i;
        return -1;
    }
}
