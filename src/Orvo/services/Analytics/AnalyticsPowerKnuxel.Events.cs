using System.Globalization;
using Engine.Services;
using Orvo.Utilities;

namespace Orvo;

public partial class AnalyticsPowerKnuxel
{
    /// <summary>The player was knocked out by an ordinary enemy.</summary>
    public void OnPlayerWasKnockout()
    {
        knockouts++;
        knockoutsOfPlayerFromStart++;
        SendGameplayEvent("player_was_knockout");
    }

    /// <summary>The player was knocked out by a gold enemy.</summary>
    public void OnPlayerWasKnockoutByGold()
    {
        knockouts++;
        SendGameplayEvent("player_was_knockout_by_gold");
    }

    /// <summary>The player knocked an enemy out.</summary>
    public void OnEnemyWasKnockoutByPlayer()
    {
        knockoutsOfEnemiesFromStart++;
        SendGameplayEvent("enemy_was_knockout");
    }

    /// <summary>The player crossed a trampoline.</summary>
    public void OnPlayerUseTrampoline() => SendGameplayEvent("player_use_trampoline");

    /// <summary>The player lost at a trampoline.</summary>
    public void OnPlayerWasKnockoutByTrampoline()
    {
        knockouts++;
        SendGameplayEvent("player_was_knockout_by_trampoline");
    }

    /// <summary>The player got the gold gloves.</summary>
    public void OnPlayerGetGoldGloves() => SendGameplayEvent("player_get_gold");

    /// <summary>Reports the end of the level: won or lost, or left by quitting (<paramref name="isLeave"/>).</summary>
    public void SendLevelFinishData(bool isLeave)
    {
        _finishReported = true;
        var machine = CommonGameplayFacade.StateMachineIfAlive ?? CommonGameplayFacade._stateMachine;
        bool won = machine.IsAlive() && machine.Was<Orvo.Core.WinState>();
        if (won) wins++;
        var data = DefaultParameters();
        // A forced level keeps its number; otherwise the database already counted this win, so the level just
        // won is one below the shown number.
        if (won && LevelsSwitcher.Forcing() == null)
        {
            string justWon = Number(LevelNumber - 1);
            data["level_name"] = justWon;
            data["level_number"] = justWon;
            data["level_loop"] = justWon;
        }
        data["result"] = won ? "win" : "lose";
        data["time"] = Number(DMath.Round(TimeElapsedFromAppStart));
        data["level_playtime"] = Number(DMath.Round(LevelPlaytime));
        data["loses"] = Number(knockouts);
        data[WinToKnockoutsName] = WinToKnockoutsPercentage;
        data["progress"] = isLeave ? "leave" : won ? "100" : "0";
        CompletedLevelsCount.Value = CompletedLevelsCount.Value + 1;
        SendEvent(data, "level_finish", true);
    }

    private void SendLevelStart()
    {
        _level = CommonGameplayFacade._level;
        _finishReported = false;
        knockoutsOfPlayerFromStart = 0;
        knockoutsOfEnemiesFromStart = 0;
        timeOfLevelStart = Time.GameTime;
        var data = DefaultParameters();
        data["time"] = Number(DMath.Round(TimeElapsedFromAppStart));
        data["loses"] = Number(knockouts);
        data[WinToKnockoutsName] = WinToKnockoutsPercentage;
        SendEvent(data, "level_start", true);
    }

    private void SendGameplayEvent(string eventName)
    {
        // Knockouts and trampolines come many times a level: their parameters go into one kept buffer, in the
        // order and with the texts of the dictionary the level events use.
        var data = (_gameplayParameters ??= new AnalyticsParameters()).Clear();
        int level = LevelNumber;
        data.Add("level_number", level)
            .Add("level_name", level)
            .Add("level_count", CompletedLevelsCount.Value)
            .Add("level_diff", "normal")
            .Add("level_loop", level)
            .Add("level_random", "1")
            .Add("level_type", "normal")
            .Add("game_mode", "classic")
            .Add("loses", knockouts)
            .Add(WinToKnockoutsName, WinToKnockoutsValue, CultureInfo.CurrentCulture)
            .Add("time", DMath.Round(TimeElapsedFromAppStart))
            .Add("level_playtime", DMath.Round(LevelPlaytime));
        EventAnalytics.ReportEventFrom(eventName, data);
    }

    private Dictionary<string, string> DefaultParameters()
    {
        string level = Number(LevelNumber);
        return new Dictionary<string, string>
        {
            ["level_number"] = level,
            ["level_name"] = level,
            ["level_count"] = Number(CompletedLevelsCount.Value),
            ["level_diff"] = "normal",
            ["level_loop"] = level,
            ["level_random"] = "1",
            ["level_type"] = "normal",
            ["game_mode"] = "classic",
        };
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
