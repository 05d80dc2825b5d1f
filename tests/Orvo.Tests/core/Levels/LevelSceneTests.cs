using Engine.UI;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Tests.Services.Analytics;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Core.Levels;

/// <summary>The level scene of the content, played headless: win, the end flow, the reload into the next arena.</summary>
[Collection(AllocationCounts.Name)]
public class LevelSceneTests
{
    [Fact]
    public void The_level_scene_loads_clean_with_its_number_and_the_first_arena()
    {
        using var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step();

        Assert.Empty(host.Log.Errors);
        Assert.Equal(1, Level.ActiveSceneNumber);
        Assert.Equal(1, CommonGameplayFacade._level!.SceneNumber);
        Assert.True(CommonGameplayFacade._level!.IsLast); // the sandboxes after it in the build list are not levels
        Assert.Equal(1, CommonGameplayFacade._db!.LastSceneNumber.Value);
        var switcher = Object.FindFirst<LevelsSwitcher>()!;
        Assert.Equal(0, switcher.CurrentIndex);
        Assert.StartsWith("Arena_1", switcher.CurrentArena!.Name);
        Assert.IsType<RunningState>(CommonGameplayFacade._stateMachine!.Last);
    }

    [Fact]
    public void The_levels_are_the_numbered_level_scenes_after_the_first_and_the_sandboxes_after_them_are_not_levels()
    {
        using var host = OrvoHost.Create();
        var build = host.Scenes.BuildList;

        int levels = SceneLoader.CountOfLevelsInGame;
        Assert.True(levels >= 1);
        for (int i = 1; i <= levels; i++) Assert.Equal("Level_" + i, build[i]);
        Assert.Contains("ArenaSandbox", build);
        Assert.True(build.IndexOf("ArenaSandbox") > levels);

        // A level past the last one is refused rather than opening a sandbox.
        host.LoadScene("Level_1");
        CommonGameplayFacade._sceneLoader!.LoadLevel(levels + 1);
        host.Step(3);
        Assert.Equal("Level_1", SceneManager.ActiveScene.Name);
        Assert.Contains(host.Log.Errors, l => l.Contains("more than count of levels"));
    }

    [Fact]
    public void A_win_then_a_double_press_of_the_claim_reloads_once_into_the_next_arena_and_reports_both_events()
    {
        using var host = OrvoHost.Create();
        int loads = 0;
        host.Scenes.SceneLoaded += _ => loads++;
        host.LoadScene("Level_1");
        host.Step(2);
        loads = 0;

        var db = CommonGameplayFacade._db!;
        int passedBefore = db.PassedLevels.Value;
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        Assert.Equal(passedBefore + 1, db.PassedLevels.Value);

        // The win window opens after its delay; its claim button pays the reward and then loads the next level.
        host.RunFor(1.5f);
        var claim = Object.FindFirst<ClaimRewardOnClick>()!;
        var centre = claim.GetComponent<Image>()!.ScreenRect.Center;
        Click(host, centre);
        Assert.True(claim.IsClaimed);
        Click(host, centre);
        host.RunFor(3f);

        Assert.Equal(1, loads);
        Assert.Empty(host.Log.Errors);
        var switcher = Object.FindFirst<LevelsSwitcher>()!;
        Assert.Equal(1, switcher.CurrentIndex);
        Assert.StartsWith("Arena_2", switcher.CurrentArena!.Name);
        Assert.Equal(passedBefore + 1, CommonGameplayFacade._db!.PassedLevels.Value);

        // Units of the real arena fight meanwhile and report their knockouts: only the level events are read here.
        var events = AnalyticsFile.Delivered(host).Where(e => e.Name.StartsWith("level_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["level_start", "level_finish", "level_start"], events.Select(e => e.Name));
        var start = events[0].Parameters;
        Assert.Equal(["level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random", "level_type", "game_mode", "time", "loses", "wins_too_knockouts"], start.Keys);
        Assert.Equal("1", start["level_number"]);
        Assert.Equal("0", start["level_count"]);
        Assert.Equal("0", start["loses"]);
        Assert.Equal("0", start["wins_too_knockouts"]);
        var finish = events[1].Parameters;
        Assert.Equal("1", finish["level_number"]);
        Assert.Equal("1", finish["level_name"]);
        Assert.Equal("1", finish["level_loop"]);
        Assert.Equal("win", finish["result"]);
        Assert.Equal("100", finish["progress"]);
        Assert.Equal("1", finish["wins_too_knockouts"]);
        Assert.Equal("2", events[2].Parameters["level_number"]);
        Assert.Equal("1", events[2].Parameters["level_count"]);
    }

    [Fact]
    public void A_loss_and_a_retry_replay_the_same_arena()
    {
        using var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step(2);
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.RunFor(1f);

        var switcher = Object.FindFirst<LevelsSwitcher>()!;
        Assert.Equal(0, switcher.CurrentIndex);
        Assert.Equal(0, CommonGameplayFacade._db!.PassedLevels.Value);
        var finish = AnalyticsFile.Delivered(host).Single(e => e.Name == "level_finish").Parameters;
        Assert.Equal("lose", finish["result"]);
        Assert.Equal("0", finish["progress"]);
    }

    [Fact]
    public void A_steady_frame_of_the_level_scene_allocates_nothing()
    {
        using var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        // The arena's rivals are sent off: a steady frame is the scene itself (HUD, cameras, the idle player,
        // the spinning power-ups), not the fights, whose knockouts the arena benchmark measures.
        foreach (var enemy in Object.FindAll<Enemy>()) enemy.GameObject.SetActive(false);
        // Long enough for every rig to have played each clip it loops once (a clip's first play maps its tracks).
        host.Step(600);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(300)));
    }

    private static void Click(EngineHost host, Vector2 at)
    {
        host.Input.SetMousePosition(at);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }
}
