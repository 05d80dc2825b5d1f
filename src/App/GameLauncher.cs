using App.Demo;
using Engine.Raylib;
using Engine.Storage;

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
        using var folderLock = DataFolderLock.TryTake(dataDir);
        if (folderLock is null)
        {
            Console.Error.WriteLine(DataFolderInUse(dataDir));
            return ExitCodes.DataFolderInUse;
        }
        using var recording = settings.Record is null ? null : Replay.RecordingSession.Begin(settings, dataDir, contentDir);
        using var snapshot = StateJsonSession.Begin(settings);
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
            ConsoleLevel = settings.LogLevel.Console,
            DebugLines = settings.LogLevel.DebugLines,
            LogFile = Path.Combine(dataDir, "bounce-brawl.log"),
        };
        return settings.Headless ? RunHeadless(options, settings, recording, snapshot) : RunWindowed(options, settings, recording, snapshot, contentDir);
    }

    /// <summary>The one line a second copy of the game on the same data folder prints before it exits.</summary>
    public static string DataFolderInUse(string dataDir)
        => $"error: another copy of Bounce Brawl is running on the data folder '{dataDir}'; close it first, or give this one its own folder with --data-dir.";

    // The snapshot is taken once the run has ended; one that cannot be written makes the run end with an error.
    private static int WithSnapshot(StateJsonSession? snapshot, int code)
        => snapshot is null || snapshot.Write() || code != ExitCodes.Ok ? code : ExitCodes.ErrorLogged;

    private static int RunHeadless(HostOptions options, LaunchSettings settings, Replay.RecordingSession? recording, StateJsonSession? snapshot)
    {
        if (settings.Screenshot is not null || settings.PrintFirstFrame)
        {
            Console.Error.WriteLine($"error: {(settings.PrintFirstFrame ? "--print-first-frame" : "--screenshot")} needs a window; drop --headless.");
            return 2;
        }
        using var host = EngineHost.CreateHeadless(options);
        CrashReport.Attach(host, settings.Launch, host.ContentRoot, settings.Record);
        OpenAsked(host, settings);
        recording?.Attach(host);
        snapshot?.Attach(host);
        if (settings.Autopilot)
            return WithSnapshot(snapshot, recording is null ? Autopilot.AutopilotLaunch.RunHeadless(host, settings, Console.Out) : recording.RunAutopilot(host, Console.Out));
        host.Log.Write(LogLevel.Info, $"Running {settings.Frames} frames headless; saves in {host.DataDir}.", LogKind.ForPlayer);
        if (recording is not null) return WithSnapshot(snapshot, recording.RunFrames(host, settings.Frames));
        host.Step(settings.Frames);
        host.Quit();
        return WithSnapshot(snapshot, host.Log.Errors.Count == 0 ? 0 : 1);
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
            if (host.GetSystem<Orvo.GeneratedArenaSource>() is null) Endless.EndlessArenas.Attach(host, host.Options.Seed, prepareAhead: !settings.Headless);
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

    // Runs on the load thread: the host, its warm-up and the scene asked for, all before the window is there.
    private static EngineHost MakeHost(HostOptions options, OpeningPlatform opening, LaunchSettings settings)
    {
        var host = EngineHost.CreateWindowed(options, opening);
        try
        {
            CrashReport.Attach(host, settings.Launch, host.ContentRoot, settings.Record);
            host.AddSystem(new Orvo.LevelWarmUp());
            OpenAsked(host, settings);
            StartupTimeline.Mark("level loaded");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static bool IsCounted(LaunchSettings settings) => settings.Screenshot is not null || settings.Frames > 0;

    private static int RunWindowed(HostOptions options, LaunchSettings settings, Replay.RecordingSession? recording, StateJsonSession? snapshot, string contentDir)
    {
        int frames = settings.Frames > 0 ? settings.Frames : settings.Screenshot is not null ? 120 : 0;
        Orvo.LevelWarmUp.StartInBackground();
        // A counted run's pictures do not depend on its pace, so it runs as fast as the machine allows.
        var window = new WindowOptions { IconFile = Path.Combine(contentDir, "icon.png"), IgnoreFocus = settings.Screenshot is not null || settings.PrintFirstFrame, Unthrottled = IsCounted(settings) || settings.PrintFirstFrame };
        // The level loads on a thread of its own while the window opens, against a platform that stands in for the
        // window until it is there; the window's devices are made meanwhile. The load never starts without a display.
        var opening = new OpeningPlatform(window.Width, window.Height);
        HostLoad? load = null;
        Engine.Raylib.UI.FontRasterizing? fonts = null;
        StartupTimeline.Mark("window opening");
        RaylibPlatform platform;
        try
        {
            platform = RaylibPlatform.Open(window, () =>
            {
                load = HostLoad.Start(() => MakeHost(options, opening, settings));
                fonts = Engine.Raylib.UI.FontRasterizing.Start(contentDir, window.Width, window.Height);
            });
        }
        catch (InvalidOperationException e)
        {
            load?.Abandon();
            fonts?.Discard();
            Console.Error.WriteLine("error: " + e.Message);
            return 3;
        }
        StartupTimeline.Mark("window open");
        EngineHost? made = null;
        try
        {
            var devices = RaylibDevices.Make(platform, contentDir, fonts);
            StartupTimeline.Mark("devices made");
            devices.WarmUp();
            StartupTimeline.Mark("devices warmed up");
            made = load!.Finish();
            opening.Attach(recording?.Wrap(platform, platform.Close) ?? platform);
            made.TakeOver();
            devices.InstallOn(made);
        }
        catch
        {
            made?.Dispose();
            if (opening.Inner is null) platform.Dispose();
            throw;
        }
        using var host = made;
        StartupTimeline.Mark("host ready");
        host.Log.Write(LogLevel.Info, $"Saves and the log are in {host.DataDir}.", LogKind.ForPlayer);
        recording?.Attach(host);
        snapshot?.Attach(host, platform.Close);
        if (settings.Autopilot) Autopilot.AutopilotEndWindows.Attach(host, Autopilot.AutopilotHandOver.Attach(host));
        if (host.Scenes.Active.RootCount == 0) host.AddSystem(new PlaceholderView());
        if (settings.PrintFirstFrame) return FirstFrameRun.Run(host, Console.Out);
        Func<int> run = frames == 0
            ? () =>
            {
                host.Run();
                return 0;
            }
            : () => FrameRun.Run(host, new RaylibFrameWindow(platform), frames, settings.Screenshot);
        return WithSnapshot(snapshot, recording is null ? run() : recording.RunWindowed(host, run));
    }
}
