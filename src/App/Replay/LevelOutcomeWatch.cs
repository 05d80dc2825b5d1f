using App.Autopilot;
using Orvo;
using Orvo.Core;

namespace App.Replay;

/// <summary>
/// Watches a replayed run for the end of its level, frame by frame, as the headless autopilot does: the first
/// win or loss is the outcome, and the arena is the one forced or the one the saved progress chose.
/// </summary>
public sealed class LevelOutcomeWatch(int? forcedLevel)
{
    private GameStateMachine? machine;

    /// <summary>The outcome once the level ended, else null.</summary>
    public AutopilotResult? Ended { get; private set; }

    /// <summary>The arena (from 1) the outcome is about.</summary>
    public int Level { get; private set; }

    /// <summary>Looks at <paramref name="host"/> after a frame that brought the run to <paramref name="seconds"/>.</summary>
    public void AfterFrame(EngineHost host, float seconds)
    {
        if (Ended is not null) return;
        using var _ = host.Enter();
        if (machine == null) machine = Object.FindFirst<GameStateMachine>();
        if (machine == null) return;
        if (!machine.WasWin && !machine.WasLose) return;
        Ended = new AutopilotResult(machine.WasWin ? RunOutcome.Won : RunOutcome.Lost, seconds);
        Level = LevelOf(host);
    }

    /// <summary>The result of a run that lasted <paramref name="seconds"/>: its outcome, or unfinished after that long.</summary>
    public AutopilotResult Result(EngineHost host, float seconds)
    {
        if (Ended is { } ended) return ended;
        Level = LevelOf(host);
        return new AutopilotResult(RunOutcome.Unfinished, seconds);
    }

    /// <summary>The arena (from 1) <paramref name="host"/> plays: the forced one, else the one its level switcher chose.</summary>
    public int LevelOf(EngineHost host)
    {
        if (forcedLevel is { } level) return level;
        using var _ = host.Enter();
        var switcher = Object.FindFirst<LevelsSwitcher>();
        if (switcher == null) return 0;
        return switcher.IsGenerated ? switcher.SpawnedLevel : switcher.CurrentIndex + 1;
    }
}
