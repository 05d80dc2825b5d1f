using Orvo.Core;

namespace App.Autopilot;

/// <summary>Plays the loaded level headless with the autopilot, as fast as the machine allows, until it ends.</summary>
public static class AutopilotRun
{
    /// <summary>The game seconds a run may take when no bound is given.</summary>
    public const float DefaultMaxSeconds = 600f;

    /// <summary>
    /// Attaches the autopilot to <paramref name="host"/> (whose level is loaded or loading), playing with
    /// <paramref name="skill"/> (strong when none is given), and steps frames until the level is won or lost or
    /// <paramref name="maxSeconds"/> of game time have passed; a <paramref name="cancel"/> ends it unfinished.
    /// </summary>
    public static AutopilotResult Headless(EngineHost host, float maxSeconds = DefaultMaxSeconds, AutopilotSkill? skill = null, CancellationToken cancel = default)
        => Play(host, maxSeconds, AutopilotSystem.Attach(host, skill), cancel);

    /// <summary>The same run with nobody at the stick: the level plays itself out around an idle runner.</summary>
    public static AutopilotResult Passive(EngineHost host, float maxSeconds = DefaultMaxSeconds, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.ClearJoystick();
        return Play(host, maxSeconds, null, cancel);
    }

    private static AutopilotResult Play(EngineHost host, float maxSeconds, AutopilotSystem? pilot, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(host);
        float frameTime = host.Options.FrameTime;
        long frames = (long)Math.Ceiling(maxSeconds / frameTime - 1e-6);
        GameStateMachine? machine = null;
        for (long i = 0; i < frames && !cancel.IsCancellationRequested; i++)
        {
            host.Step();
            using (host.Enter())
            {
                if (machine == null) machine = Object.FindFirst<GameStateMachine>();
                if (machine == null) continue;
                if (machine.WasWin || machine.WasLose)
                {
                    pilot?.HandBack();
                    return new AutopilotResult(machine.WasWin ? RunOutcome.Won : RunOutcome.Lost, (i + 1) * frameTime);
                }
            }
        }
        pilot?.HandBack();
        return new AutopilotResult(RunOutcome.Unfinished, frames * frameTime);
    }
}
