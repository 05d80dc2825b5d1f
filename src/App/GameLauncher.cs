using App.Demo;
using Engine.Raylib;

namespace App;

/// <summary>Creates the host the command line asked for and runs it.</summary>
public static class GameLauncher
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchSettings settings)
    {
        string contentDir = settings.ContentDir ?? ContentLocator.Find(null);
        if (settings.Replay is not null) return Replay.ReplayLaunch.Run(settings, contentDir, Console.Out, Console.Error);
        string? mistake = LevelScene.Problem(settings.Scene is { } asked && IsCodeScene(asked) ? null : settings.Scene, settings.Level,
            GameContentFacts.Read(contentDir), CodeScenes);
        if (mistake is not null)
        {
            Console.Error.WriteLine("error: " + mistake);
            return ExitCodes.CommandLine;
        }
        if (settings.Cheats) Orvo.CheatConsole.Allowed = true;
        string dataDir = settings.DataDir is { Length: > 0 } given ? Path.GetFullPath(given) : DataFolders.ForPlayer(null);
        using var recording = settings.Record is null ? null : Replay.RecordingSession.Begin(settings, dataDir, contentDir);
        var options = new HostOptions
        {
            Seed = recording?.Seed ?? settings.Seed,
            ContentRoot = settings.ContentDir,
            DataDir = dataDir,
            // A counted run (a screenshot, or --frames) steps a fixed frame time, so frame N is the same on any machine.
            FixedFrameTime = IsCounted(settings),
            // Scenes are opened once the host is up, so that a forced arena can be put in place first.
            StartScene = null,
            LogToConsole = true,
            LogFile = Path.Combine(dataDir, "bounce-brawl.log"),
        };
        return settings.Headless ? RunHeadless(options, settings, recording) : RunWindowed(options, settings, recording);
    }

    private static int RunHeadless(HostOptions options, LaunchSettings settings, Replay.RecordingSession? recording)
    {
        if (settings.Screenshot is not null || settings.PrintFirstFrame)
        {
            Console.Error.WriteLine($"error: {(settings.PrintFirstFrame ? "--print-first-frame" : "--screenshot")} needs a window; drop --headless.");
            return 2;
        }
        using var host = EngineHost.CreateHeadless(options);
        OpenAsked(host, settings);
        recording?.Attach(host);
        if (settings.Autopilot)
            return recording is null ? Autopilot.AutopilotLaunch.RunHeadless(host, settings, Console.Out) : recording.RunAutopilot(host, Console.Out);
        host.Log.Write(LogLevel.Info, $"Running {settings.Frames} frames headless; saves in {host.DataDir}.");
        if (recording is not null) return recording.RunFrames(host, settings.Frames);
        host.Step(settings.Frames);
        host.Quit();
        return host.Log.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The scenes made in code rather than read from the content: the rendering showcase and the two samples.</summary>
    public static readonly IReadOnlyList<string> CodeScenes = [DemoScene.Name, UiSampleScene.Name, ConsoleSampleScene.Name];

    private static bool IsCodeScene(string name) => DemoScene.Shows(name) || name is UiSampleScene.Name or ConsoleSampleScene.Name;

    /// <summary>Opens the scene asked for, the level scene when none was; the debug console is ready on every run.</summary>
    public static void OpenAsked(EngineHost host, LaunchSettings settings)
    {
        Engine.Debugging.DebugConsole.Install(host);
        if (settings.Scene is null || settings.Scene == LevelScene.Name)
        {
            if (settings.Level is { } arena) LevelScene.ForceArena(host, arena);
            host.LoadScene(LevelScene.Name);
            return;
        }
        // Sample scenes are registered only when shown: registering adds a scene to the build list, which level sequences count.
        if (DemoScene.Shows(settings.Scene))
        {
            var name = settings.Scene ?? DemoScene.Name;
            DemoScene.Register(host, name);
            host.LoadScene(name);
        }
        else if (settings.Scene == UiSampleScene.Name)
        {
            UiSampleScene.Register(host);
            host.LoadScene(UiSampleScene.Name);
        }
        else if (settings.Scene == ConsoleSampleScene.Name)
        {
            ConsoleSampleScene.Register(host);
            host.LoadScene(ConsoleSampleScene.Name);
        }
        else host.LoadScene(settings.Scene);
    }

    private static bool IsCounted(LaunchSettings settings) => settings.Screenshot is not null || settings.Frames > 0;

    private static int RunWindowed(HostOptions options, LaunchSettings settings, Replay.RecordingSession? recording)
    {
        int frames = settings.Frames > 0 ? settings.Frames : settings.Screenshot is not null ? 120 : 0;
        Orvo.LevelWarmUp.StartInBackground();
        StartupTimeline.Mark("window opening");
        RaylibPlatform platform;
        try
        {
            // A counted run's pictures do not depend on its pace, so it runs as fast as the machine allows.
            platform = RaylibPlatform.Open(new WindowOptions { IgnoreFocus = settings.Screenshot is not null || settings.PrintFirstFrame, Unthrottled = IsCounted(settings) || settings.PrintFirstFrame });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 3;
        }
        StartupTimeline.Mark("window open");
        // The devices go in before the start scene loads, so that scene wakes with a renderer and audio.
        using var host = EngineHost.CreateWindowed(options, recording?.Wrap(platform, platform.Close) ?? platform, h => RaylibBackend.Install(h, platform));
        StartupTimeline.Mark("host ready");
        host.AddSystem(new Orvo.LevelWarmUp());
        OpenAsked(host, settings);
        StartupTimeline.Mark("level loaded");
        recording?.Attach(host);
        if (settings.Autopilot) Autopilot.AutopilotHandOver.Attach(host);
        if (host.Scenes.Active.RootCount == 0) host.AddSystem(new PlaceholderView());
        if (settings.PrintFirstFrame) return FirstFrameRun.Run(host, Console.Out);
        Func<int> run = frames == 0
            ? () =>
            {
                host.Run();
                return 0;
            }
            : () => FrameRun.Run(host, new RaylibFrameWindow(platform), frames, settings.Screenshot);
        return recording is null ? run() : recording.RunWindowed(host, run);
    }
}
