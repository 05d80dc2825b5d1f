/*
 * Drives a real windowed game and ties its long frames to what happened in them. Run builds the
 * host, loads the arena and hands it to the autopilot, then wraps every host.Step between
 * Happenings.Before and Happenings.After. Before stores counters and the game state, and After
 * subtracts them to put that one step into words, so the two must be called as a pair around each
 * step. Happenings also keeps totals for the closing summary, and its Won flag moves the loop's
 * time limit.
 */
using System.Diagnostics;
using App;
using App.Autopilot;
using Engine.Raylib;
using Orvo;
using Orvo.Core;

namespace Bench;

/// <summary>
/// Arena 1 of a fresh process, in a 540×960 window paced at 60 frames a second, played by the autopilot from the
/// load to a few seconds after the win (or for sixty seconds): every frame longer than 50 ms after the first
/// second is listed with what happened in it (punches, knockouts, trampoline jumps, a change of game state,
/// log lines), since a first-use stall shows up at the first one of each.
/// </summary>
internal static class StartupHitchProbe
{
    public const double HitchMs = 50;
    private const double SettleSeconds = 1;
    private const double MaxSeconds = 60;
    private const double AfterWinSeconds = 5;

    /// <summary>Plays the probe; returns the number of frames over <see cref="HitchMs"/>.</summary>
    public static int Run(TextWriter output, bool warmUp)
    {
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 540, Height = 960, HighDpi = false, IgnoreFocus = true });
        using var host = EngineHost.CreateWindowed(
            new HostOptions { Seed = 3, ContentRoot = BenchPaths.ContentRoot(), DataDir = Directory.CreateTempSubdirectory("bounce-bench-hitch-").FullName, LogToConsole = false },
            platform, h => RaylibBackend.Install(h, platform));
        using var scope = host.Enter();
        var warm = warmUp ? host.AddSystem(new LevelWarmUp()) : null;
        var load = Stopwatch.StartNew();
        LevelScene.ForceArena(host, 1);
        host.LoadScene(LevelScene.Name);
        output.WriteLine($"hitch probe: level loaded in {load.Elapsed.TotalMilliseconds:F0} ms");
        AutopilotSystem.Attach(host);
        var seen = new Happenings();

        int hitches = 0, frame = 0;
        double worst = 0;
        double? wonAt = null, warmedAt = null;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!platform.CloseRequested)
        {
            seen.Before(host);
            host.Step();
            frame++;
            // A frame's time runs from the end of the previous step to the end of this one, so it
            // also takes in After, any printing and Before, not host.Step alone.
            double now = clock.Elapsed.TotalMilliseconds, ms = now - last;
            last = now;
            string what = seen.After(host);
            // The first of each moment is shown whatever it cost, to compare with the frames around it.
            if (what.Contains("first", StringComparison.Ordinal) || what.Contains("state", StringComparison.Ordinal))
                output.WriteLine($"moment: frame {frame} at {now / 1000:F2} s took {ms:F0} ms — {what}");
            if (warm is not null && warmedAt is null && warm.Done) warmedAt = now / 1000;
            // Tested on the time the frame ended: one that began at 0.9 s and ended at 1.1 s
            // counts, with its full 200 ms.
            if (now / 1000 > SettleSeconds)
            {
                worst = Math.Max(worst, ms);
                if (ms > HitchMs)
                {
                    hitches++;
                    output.WriteLine($"hitch: frame {frame} at {now / 1000:F2} s took {ms:F0} ms{(what.Length > 0 ? " — " + what : "")}");
                }
            }
            if (wonAt is null && seen.Won) wonAt = now / 1000;
            // A win replaces the limit rather than only shortening it: won at 12 s stops just
            // after 17 s, won at 58 s runs on to 63 s.
            if (now / 1000 > (wonAt is { } w ? w + AfterWinSeconds : MaxSeconds)) break;
        }
        output.WriteLine($"hitch probe: {frame} frames in {last / 1000:F1} s, {(wonAt is { } at ? $"won at {at:F1} s" : "not won")}, longest frame after the first second {worst:F0} ms; {seen.Summary}");
        output.WriteLine(warm is not null ? $"hitch probe: warm-up prepared {warm.Prepared} methods, done at {(warmedAt is { } d ? $"{d:F1} s" : "not done")}" : "hitch probe: no warm-up");
        return hitches;
    }

    // What the frame did, read from the game's objects between frames.
    private sealed class Happenings
    {
        private readonly List<PunchReceiver> receivers = new();
        private readonly List<Jumpable> jumpers = new();
        /// <summary>
        /// One flag per entry of jumpers, at the same index: whether it was jumping after the
        /// previous frame.
        /// </summary>
        private bool[] jumping = [];
        private int punches, punchesBefore, jumps, jumpsThisFrame, knockoutsBefore, enemyKnockoutsBefore, logBefore, totalKnockouts;
        private string stateBefore = "";
        private readonly Action onPunched;

        public Happenings() => onPunched = () => punches++;

        public bool Won { get; private set; }

        public string Summary => $"{punches} punches, {totalKnockouts} knockouts, {jumps} trampoline jumps";

        public void Before(EngineHost host)
        {
            // The search repeats each frame until a receiver turns up; from then on the lists stay
            // fixed, so the handler is not added again and objects created later are not watched.
            if (receivers.Count == 0)
            {
                foreach (var r in Object.FindAll<PunchReceiver>()) { receivers.Add(r); r.Punched += onPunched; }
                jumpers.AddRange(Object.FindAll<Jumpable>());
                jumping = new bool[jumpers.Count];
            }
            punchesBefore = punches;
            var analytics = Object.FindFirst<AnalyticsPowerKnuxel>();
            knockoutsBefore = AnalyticsPowerKnuxel.knockouts;
            enemyKnockoutsBefore = analytics ? analytics!.knockoutsOfEnemiesFromStart : 0;
            stateBefore = State();
            logBefore = host.Log.Lines.Count;
        }

        public string After(EngineHost host)
        {
            var parts = new List<string>();
            // Only a lone punch is named as the first: going from 0 to 1 is, while going from 0 to
            // 2 gives "2 punch(es)".
            if (punches > punchesBefore) parts.Add(punches == punchesBefore + 1 && punchesBefore == 0 ? "the first punch" : $"{punches - punchesBefore} punch(es)");
            var analytics = Object.FindFirst<AnalyticsPowerKnuxel>();
            int playerKnockouts = AnalyticsPowerKnuxel.knockouts - knockoutsBefore;
            int enemyKnockouts = (analytics ? analytics!.knockoutsOfEnemiesFromStart : 0) - enemyKnockoutsBefore;
            // Both messages read totalKnockouts before it grows below, so a player and an enemy
            // knocked out in the same frame are both marked as first.
            if (playerKnockouts > 0) parts.Add($"player knocked out{(totalKnockouts == 0 ? " (first knockout)" : "")}");
            if (enemyKnockouts > 0) parts.Add($"enemy knocked out{(totalKnockouts == 0 ? " (first knockout)" : "")}");
            // The floor at zero keeps a counter that dropped during the step from lowering the
            // total.
            totalKnockouts += Math.Max(playerKnockouts, 0) + Math.Max(enemyKnockouts, 0);
            jumpsThisFrame = 0;
            for (int i = 0; i < jumpers.Count; i++)
            {
                bool now = jumpers[i] && jumpers[i].isJumping;
                // Counts only the change from not jumping to jumping: a jump lasting 30 frames
                // adds one.
                if (now && !jumping[i]) jumpsThisFrame++;
                jumping[i] = now;
            }
            // jumps must still hold the total of earlier frames here; adding to it beforehand
            // would leave the first jump unnamed.
            if (jumpsThisFrame > 0) parts.Add(jumps == 0 ? "the first trampoline jump" : "trampoline jump");
            jumps += jumpsThisFrame;
            string state = State();
            if (state != stateBefore) parts.Add($"state {stateBefore} → {state}");
            if (state == nameof(WinState)) Won = true;
            var lines = host.Log.Lines;
            // At most three new lines are quoted: with 10 lines before the step and 15 after,
            // those at index 10, 11 and 12.
            for (int i = logBefore; i < lines.Count && i < logBefore + 3; i++) parts.Add($"log \"{Shorten(lines[i].ToString())}\"");
            return string.Join(", ", parts);
        }

        private static string State()
        {
            var machine = Object.FindFirst<GameStateMachine>();
            return machine && machine!.Last is { } last ? last.GetType().Name : "none";
        }

        private static string Shorten(string s) => s.Length <= 80 ? s : s[..80] + "…";
    }
}
