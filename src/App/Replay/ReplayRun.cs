using App.Autopilot;

namespace App.Replay;

/// <summary>
/// Plays a recording back on a host with no window, as fast as the machine allows: the same launch, seed and
/// saves, then every frame with the recorded clock, focus, screen and input. Nothing of the person's own data
/// folder is read or written; the replay plays in a fresh folder that goes with it.
/// </summary>
public static class ReplayRun
{
    /// <summary>Plays <paramref name="recording"/> with the content of <paramref name="contentDir"/> and returns where it ended.</summary>
    public static ReplayResult Play(Recording recording, string contentDir) => Play(recording, contentDir, DataFolders.NewTemporary(), keepOnFault: false);

    /// <summary>
    /// Plays <paramref name="recording"/> in the fresh folder <paramref name="dataDir"/>, removed afterwards; a
    /// fault leaves it in place when <paramref name="keepOnFault"/> is set, so that its log can tell what happened.
    /// </summary>
    public static ReplayResult Play(Recording recording, string contentDir, string dataDir, bool keepOnFault)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var setup = recording.Setup;
        bool faulted = true;
        setup.Saves.Restore(dataDir);
        try
        {
            var options = new HostOptions
            {
                Seed = setup.Seed,
                ContentRoot = contentDir,
                DataDir = dataDir,
                FrameTime = setup.FrameTime,
                FixedFrameTime = setup.Clock == ReplayClock.Fixed,
                StartScene = null,
                LogToConsole = true,
                ConsoleLevel = LogLevel.Warning,
                LogFile = Path.Combine(dataDir, LaunchChecks.LogFileName),
            };
            var frame = new InputFrame();
            var platform = new ReplayPlatform(setup, frame);
            using var host = EngineHost.CreateWindowed(options, platform);
            // The recording's switch holds for this run only; the process's stays as it is.
            Orvo.CheatConsole.Allowed = setup.Cheats;
            GameLauncher.OpenAsked(host, new LaunchSettings { Scene = setup.Scene, Level = setup.Level });
            host.AddSystem(new ReplayJoystick(frame));
            var watch = new LevelOutcomeWatch(setup.Level);
            var reader = new ByteReader(recording.Frames, 0, recording.Frames.Length);
            bool clock = setup.Clock == ReplayClock.Real;
            float seconds = 0f;
            for (int i = 0; i < recording.FrameCount; i++)
            {
                FrameCodec.Read(reader, frame, clock);
                platform.BeginFrame(setup.Clock, setup.FrameTime);
                if (frame.JoystickAtStart is { } stick) host.Input.SetJoystick(stick.X, stick.Y);
                else host.Input.ClearJoystick();
                host.Step();
                seconds = Seconds(setup, frame, i + 1);
                watch.AfterFrame(host, seconds);
            }
            ulong hash;
            if (recording.HashAfterQuit)
            {
                host.Quit();
                hash = StateHash.Of(host);
            }
            else
            {
                hash = StateHash.Of(host);
            }
            var outcome = watch.Result(host, seconds);
            host.Log.Write(LogLevel.Info, $"Replay: {recording.FrameCount} frames played; {outcome.Line(watch.Level)}.", LogKind.ForPlayer);
            host.Quit();
            faulted = false;
            return new ReplayResult(hash, outcome, watch.Level, host.Log.Errors.Count);
        }
        finally
        {
            if (!(faulted && keepOnFault)) TryDelete(dataDir);
        }
    }

    /// <summary>The run's seconds after <paramref name="frames"/> frames, counted as the headless autopilot counts them (the clock's own on a real clock).</summary>
    public static float Seconds(ReplaySetup setup, InputFrame frame, long frames)
        => setup.Clock == ReplayClock.Real ? (float)(frame.Now - setup.StartNow) : frames * setup.FrameTime;

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
