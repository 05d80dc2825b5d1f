/*
 * Checks which analytics events are delivered, with which parameters, and how the win, loss and
 * completed-level counters move. Most tests build a small level scene through Level, push a game
 * state or quit the host, and then read the delivered events back through AnalyticsFile. The wins
 * and knockouts counters are static on AnalyticsPowerKnuxel, while the knockouts since the start
 * belong to the instance in the scene. The last tests cover the start of the services, across
 * scene loads and across two launches on one data folder.
 */
using System.Globalization;
using Engine.Services;
using Engine.Storage;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Services.Analytics;

/// <summary>Analytics events with their parameters and counters, and the start of the services once per launch.</summary>
public class AnalyticsPowerKnuxelTests
{
    /// <summary>
    /// The keys are compared as a sequence, so their order counts as well as their names.
    /// </summary>
    private static readonly string[] GameplayKeys =
        ["level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random", "level_type", "game_mode", "loses", "wins_too_knockouts", "time", "level_playtime"];

    /// <summary>
    /// Registers a scene of bare components under the level's name, so a test can load it again by
    /// that name for a second level. Without the Level component the analytics object takes the
    /// scene for a boot scene. The step at the end gives the components their first frame before
    /// the test acts.
    /// </summary>
    private static EngineHost Level(bool withLevel = true)
    {
        var host = OrvoHost.Create();
        host.Scenes.Register("Level_1", _ =>
        {
            new GameObject("Machine").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
            new GameObject("Database").AddComponent<GameProgressionDatabase>();
            if (withLevel) new GameObject("Level").AddComponent<Level>()._sceneNumber = 1;
            new GameObject("Analytics").AddComponent<AnalyticsPowerKnuxel>();
        });
        host.LoadScene("Level_1");
        host.Step();
        return host;
    }

    /// <summary>
    /// Read from the facade at each use, so after a scene load it gives the instance registered
    /// there and not one kept from before.
    /// </summary>
    private static AnalyticsPowerKnuxel Analytics => CommonGameplayFacade._analytics!;

    /// <summary>
    /// With both counts above zero the result is wins divided by knockouts, rounded to two places:
    /// 2 / 3 gives 0.67. With no wins it is minus the knockouts, so 0 and 3 give -3. With no
    /// knockouts it is the wins, so 2 and 0 give 2 and nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.5f)]
    [InlineData(0, 3, -3f)]
    [InlineData(2, 0, 2f)]
    [InlineData(2, 3, 0.67f)]
    [InlineData(0, 0, 0f)]
    public void The_win_to_knockout_ratio(int wins, int knockouts, float expected)
    {
        using var host = OrvoHost.Create();
        AnalyticsPowerKnuxel.wins = wins;
        AnalyticsPowerKnuxel.knockouts = knockouts;
        Assert.Equal(expected.ToString(CultureInfo.CurrentCulture), AnalyticsPowerKnuxel.WinToKnockoutsPercentage);
    }

    /// <summary>
    /// Each row holds the method, its event name, and the expected loses, player knockouts and
    /// enemy knockouts. Gold and trampoline knockouts add to the loses but not to the player's
    /// knockouts from the start.
    /// </summary>
    public static TheoryData<string, string, int, int, int> GameplayEvents() => new()
    {
        { nameof(AnalyticsPowerKnuxel.OnPlayerWasKnockout), "player_was_knockout", 1, 1, 0 },
        { nameof(AnalyticsPowerKnuxel.OnPlayerWasKnockoutByGold), "player_was_knockout_by_gold", 1, 0, 0 },
        { nameof(AnalyticsPowerKnuxel.OnEnemyWasKnockoutByPlayer), "enemy_was_knockout", 0, 0, 1 },
        { nameof(AnalyticsPowerKnuxel.OnPlayerUseTrampoline), "player_use_trampoline", 0, 0, 0 },
        { nameof(AnalyticsPowerKnuxel.OnPlayerWasKnockoutByTrampoline), "player_was_knockout_by_trampoline", 1, 0, 0 },
        { nameof(AnalyticsPowerKnuxel.OnPlayerGetGoldGloves), "player_get_gold", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(GameplayEvents))]
    public void Each_gameplay_event_counts_first_and_carries_the_new_counters(string call, string name, int loses, int playerKnockouts, int enemyKnockouts)
    {
        using var host = Level();
        // These two seconds are what level_playtime must report as "2" below.
        host.RunFor(2f);
        // The method is found by name through reflection; the rows use nameof, so a rename still
        // reaches them.
        typeof(AnalyticsPowerKnuxel).GetMethod(call)!.Invoke(Analytics, null);
        Assert.Equal(loses, AnalyticsPowerKnuxel.knockouts);
        Assert.Equal(playerKnockouts, Analytics.knockoutsOfPlayerFromStart);
        Assert.Equal(enemyKnockouts, Analytics.knockoutsOfEnemiesFromStart);

        var e = AnalyticsFile.Delivered(host).Single(x => x.Name == name);
        Assert.Equal(GameplayKeys, e.Parameters.Keys);
        Assert.Equal(loses.ToString(), e.Parameters["loses"]);
        Assert.Equal("2", e.Parameters["level_playtime"]);
        // No win has been counted, so the ratio is minus the loses: -1 after a knockout, 0
        // otherwise.
        Assert.Equal((-loses).ToString(CultureInfo.CurrentCulture), e.Parameters["wins_too_knockouts"]);
    }

    [Fact]
    public void A_win_reports_the_level_just_won_and_counts_the_finish()
    {
        using var host = Level();
        // No frame is stepped after the push, so the counters and the event must be done within
        // it.
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        Assert.Equal(1, AnalyticsPowerKnuxel.wins);
        Assert.Equal(1, Analytics.CompletedLevelsCount.Value);
        var finish = AnalyticsFile.Delivered(host).Single(e => e.Name == "level_finish").Parameters;
        Assert.Equal(["level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random", "level_type", "game_mode", "result", "time", "level_playtime", "loses", "wins_too_knockouts", "progress"], finish.Keys);
        Assert.Equal("1", finish["level_number"]);
        Assert.Equal("win", finish["result"]);
        Assert.Equal("100", finish["progress"]);
    }

    [Fact]
    public void A_forced_level_is_reported_by_its_own_number_at_its_start_its_knockouts_and_its_win()
    {
        using var host = OrvoHost.Create();
        host.Scenes.Register("Level_1", _ =>
        {
            new GameObject("Machine").AddComponent<GameStateMachine>()._startState = CommonGameState.Running;
            new GameObject("Database").AddComponent<GameProgressionDatabase>();
            new GameObject("Level").AddComponent<Level>()._sceneNumber = 1;
            var switcher = new GameObject("Levels");
            // The switcher stays inactive until its level is set, so it already holds 3 when it is
            // first enabled.
            switcher.SetActive(false);
            switcher.AddComponent<LevelsSwitcher>()._debugCurrentLevel = 3;
            switcher.SetActive(true);
            new GameObject("Analytics").AddComponent<AnalyticsPowerKnuxel>();
        });
        host.LoadScene("Level_1");
        host.Step();

        Analytics.OnEnemyWasKnockoutByPlayer();
        CommonGameplayFacade._stateMachine!.Push(new WinState());

        var delivered = AnalyticsFile.Delivered(host);
        // Only one level has been passed and the scene's own number is 1, so a reported 3 can come
        // only from the forced level.
        Assert.Equal(1, CommonGameplayFacade._db!.PassedLevels.Value);
        Assert.All(["level_start", "enemy_was_knockout", "level_finish"], name =>
            Assert.Equal("3", delivered.Single(e => e.Name == name).Parameters["level_number"]));
        Assert.Equal("3", delivered.Single(e => e.Name == "level_finish").Parameters["level_loop"]);
    }

    [Fact]
    public void Quitting_mid_level_reports_a_lost_leave()
    {
        using var host = Level();
        host.Quit();
        var finish = AnalyticsFile.Delivered(host).Single(e => e.Name == "level_finish").Parameters;
        Assert.Equal("lose", finish["result"]);
        Assert.Equal("leave", finish["progress"]);
    }

    /// <summary>
    /// Quitting after a win or a loss must not add a second finish with "leave". Both outcomes
    /// raise the completed count to 1, but only the win adds to the wins.
    /// </summary>
    [Theory]
    [InlineData(true, "100", 1)]
    [InlineData(false, "0", 0)]
    public void A_finished_level_left_by_quitting_reports_one_finish_and_counts_it_once(bool win, string progress, int wins)
    {
        using var host = Level();
        if (win) CommonGameplayFacade._stateMachine!.Push(new WinState());
        else CommonGameplayFacade._stateMachine!.Push(new LoseState());
        host.Quit();
        var finishes = AnalyticsFile.Delivered(host).Where(e => e.Name == "level_finish").ToList();
        Assert.Equal([progress], finishes.Select(f => f.Parameters["progress"]));
        Assert.Equal(wins, AnalyticsPowerKnuxel.wins);
        // Read from the save store after the quit, so this checks the stored count and not just
        // the one in memory.
        Assert.Equal(1, SaveStore.Load("CompletedLevelsCount", 0));
    }

    [Fact]
    public void After_a_won_level_the_next_level_left_by_quitting_reports_its_leave()
    {
        using var host = Level();
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // The new level must clear the mark that a finish was already reported, or quitting here
        // would stay silent.
        host.LoadScene("Level_1");
        host.Step(2);
        host.Quit();
        var finishes = AnalyticsFile.Delivered(host).Where(e => e.Name == "level_finish").ToList();
        Assert.Equal(["100", "leave"], finishes.Select(f => f.Parameters["progress"]));
    }

    [Fact]
    public void Outside_a_level_scene_the_start_is_reported_and_quitting_reports_nothing()
    {
        using var host = Level(withLevel: false);
        Assert.True(Analytics.IsBootScene);
        host.Quit();
        // The list is compared whole, so a finish sent on quitting would fail here.
        Assert.Equal(["level_start"], AnalyticsFile.Delivered(host).Select(e => e.Name));
    }

    [Fact]
    public void The_services_start_once_per_launch_and_the_visibility_callback_drives_the_time_scale()
    {
        using var host = Level();
        // A value other than the default, so a second start that reset the count would show after
        // the next load.
        SaveStore.Save("CompletedLevelsCount", 5);
        host.LoadScene("Level_1");
        host.Step(2);
        // Exactly one such line may exist although the scene was loaded twice.
        Assert.Equal(["Analytics initialized! This is a first app open."], host.Log.Lines.Where(l => l.StartsWith("Analytics initialized")));
        var services = ServicesSystem.Current;
        Assert.True(services.Social.IsInitialized);
        Assert.Equal(1, services.Social.ActivationCount);
        Assert.True(services.Attribution.IsStarted);
        Assert.Equal("", services.Attribution.AppId);
        Assert.Equal(5, SaveStore.Load("CompletedLevelsCount", 0));

        // Losing focus stops game time, and getting it back restores the normal scale.
        host.SetFocus(false);
        Assert.Equal(0f, Time.TimeScale);
        host.SetFocus(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Only_the_first_launch_on_a_save_store_is_called_a_first_app_open()
    {
        var folder = Directory.CreateTempSubdirectory("bb-first-open-").FullName;
        try
        {
            // One whole launch, from a new host to its quit. The host is disposed on return, so
            // the next launch shares nothing with it but the data folder and any static state. It
            // is created directly, not through OrvoHost, in order to name that folder.
            string Launch()
            {
                using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = folder });
                host.Scenes.Register("Level_1", _ => new GameObject("Analytics").AddComponent<AnalyticsPowerKnuxel>());
                host.LoadScene("Level_1");
                host.Step(2);
                host.Quit();
                return Assert.Single(host.Log.Lines, l => l.StartsWith("Analytics initialized", StringComparison.Ordinal));
            }

            Assert.Equal("Analytics initialized! This is a first app open.", Launch());
            Assert.Equal("Analytics initialized!", Launch());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
