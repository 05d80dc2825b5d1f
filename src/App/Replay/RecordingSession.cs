using System.Runtime.InteropServices;
using App.Autopilot;

namespace App.Replay;

/// <summary>
/// One run recorded with --record: it notes the saves the run starts from and the seed it plays with before
/// the host opens, records every frame, and writes the file when the run ends, when the window closes or the
/// game quits, when the process is told to stop, and on a fault, so a bug seen while playing is never lost.
/// </summary>
public sealed class RecordingSession : IDisposable
{
    private readonly string path;
    private readonly string content;
    private readonly LaunchSettings settings;
    private readonly SaveSnapshot saves;
    private readonly List<PosixSignalRegistration> signals = new();
    private readonly object writing = new();
    private RecordingPlatform? window;
    private ReplayRecorder? recorder;
    private ReplaySetup? setup;
    private EngineHost? host;
    private bool written;

    private RecordingSession(LaunchSettings settings, string path, string content, SaveSnapshot saves, int seed)
    {
        this.settings = settings;
        this.path = path;
        this.content = content;
        this.saves = saves;
        Seed = seed;
    }

    /// <summary>The seed the run plays with: the one asked for, or one chosen now and kept in the recording.</summary>
    public int Seed { get; }

    /// <summary>The recorder on the host, once attached.</summary>
    public ReplayRecorder? Recorder => recorder;

    /// <summary>Starts recording the launch of <paramref name="settings"/> (with <see cref="LaunchSettings.Record"/> set); call before the host opens <paramref name="dataDir"/>.</summary>
    public static RecordingSession Begin(LaunchSettings settings, string dataDir, string contentDir)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Record is not { } file) throw new ArgumentException("The launch asks for no recording.", nameof(settings));
        int seed = settings.Seed ?? System.Random.Shared.Next();
        return new RecordingSession(settings, Path.GetFullPath(file), GameIdentity.Content(contentDir), SaveSnapshot.Take(dataDir), seed);
    }

    /// <summary>The platform a windowed host should run on so that its frame times are recorded; <paramref name="close"/> closes its window when the process is told to stop.</summary>
    public IPlatform Wrap(IPlatform platform, Action? close = null) => window = new RecordingPlatform(platform, close);

    /// <summary>Starts recording the frames of <paramref name="host"/>, whose scene is open and whose first frame has not run.</summary>
    public void Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var clock = host.IsHeadless ? ReplayClock.Virtual : host.Options.FixedFrameTime ? ReplayClock.Fixed : ReplayClock.Real;
        var (width, height) = host.Platform.ScreenSize;
        setup = new ReplaySetup
        {
            Scene = settings.Scene,
            Level = settings.Level,
            Seed = Seed,
            Cheats = Orvo.CheatConsole.Allowed,
            Autopilot = settings.Autopilot,
            FrameTime = host.Options.FrameTime,
            Clock = clock,
            StartNow = window?.StartNow ?? 0d,
            ScreenWidth = width,
            ScreenHeight = height,
            Saves = saves,
        };
        this.host = host;
        recorder = host.AddSystem(new ReplayRecorder(clock, clock == ReplayClock.Real ? window : null));
        ListenForStop();
    }

    /// <summary>The headless autopilot run of <see cref="AutopilotLaunch.RunHeadless"/>, recorded: the same lines, the same exit codes.</summary>
    public int RunAutopilot(EngineHost host, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(output);
        var result = Guarded(() => AutopilotRun.Headless(host, settings.MaxSeconds ?? AutopilotRun.DefaultMaxSeconds));
        int arena = new LevelOutcomeWatch(settings.Level).LevelOf(host);
        ulong hash = StateHash.Of(host);
        bool saved = Write(ReplayEnd.Finished, hash, hashAfterQuit: false);
        host.Log.Write(LogLevel.Info, $"Autopilot: {result.Line(arena)}; saves in {host.DataDir}.", LogKind.ForPlayer);
        host.Quit();
        if (settings.StateHash) output.WriteLine("state hash: " + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
        output.WriteLine(result.Line(arena));
        return !saved || host.Log.Errors.Count > 0 ? ExitCodes.ErrorLogged : AutopilotLaunch.ExitCode(result.Outcome);
    }

    /// <summary>A headless run of <paramref name="frames"/> frames, recorded.</summary>
    public int RunFrames(EngineHost host, int frames)
    {
        ArgumentNullException.ThrowIfNull(host);
        Guarded(() =>
        {
            host.Step(frames);
            return 0;
        });
        bool saved = Write(ReplayEnd.Finished, StateHash.Of(host), hashAfterQuit: false);
        host.Quit();
        return saved && host.Log.Errors.Count == 0 ? ExitCodes.Ok : ExitCodes.ErrorLogged;
    }

    /// <summary>A windowed run, recorded: <paramref name="run"/> plays it (and quits the host); the file is written once it returns.</summary>
    public int RunWindowed(EngineHost host, Func<int> run)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(run);
        int code = Guarded(run);
        bool saved = Write(ReplayEnd.Finished, StateHash.Of(host), hashAfterQuit: true);
        return saved ? code : ExitCodes.ErrorLogged;
    }

    // A fault still leaves its recording behind: the frames up to it are what a bug report needs.
    private T Guarded<T>(Func<T> run)
    {
        try
        {
            return run();
        }
        catch
        {
            Write(ReplayEnd.Fault, null, hashAfterQuit: false);
            throw;
        }
    }

    /// <summary>Writes the recording (once); false, with an error logged, when the file could not be written.</summary>
    public bool Write(ReplayEnd end, ulong? hash, bool hashAfterQuit)
    {
        lock (writing)
        {
            if (written) return true;
            written = true;
            if (recorder is null || setup is null) return true;
            var (records, count) = recorder.Snapshot();
            var recording = new Recording
            {
                Build = GameIdentity.Build,
                Content = content,
                Setup = setup,
                Frames = records,
                FrameCount = count,
                End = end,
                StateHash = hash,
                HashAfterQuit = hashAfterQuit,
            };
            try
            {
                ReplayFile.Write(path, recording);
                string ending = hash is { } h ? $"state hash {h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture)}" : $"cut off: {end}";
                Say(LogLevel.Info, $"Recording of {count} frames written to {path} ({ending}).");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say(LogLevel.Error, $"The recording could not be written to {path}: {e.Message.ReplaceLineEndings(" ")}");
                return false;
            }
        }
    }

    private void Say(LogLevel level, string line)
    {
        if (host is not null && EngineHost.Current == host) host.Log.Write(level, line, LogKind.ForPlayer);
        else Console.Error.WriteLine((level == LogLevel.Error ? "error: " : "") + line);
    }

    // A window closes as if its close button were pressed, so the run ends and writes in the usual way; a
    // headless run writes what it has at once and lets the process stop.
    private void ListenForStop()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, OnStop));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the system has no such signal, the run still writes on every other way of ending.
            }
        }
    }

    private void OnStop(PosixSignalContext context)
    {
        if (window is not null)
        {
            window.RequestClose();
            context.Cancel = true;
            return;
        }
        Write(ReplayEnd.Interrupted, null, hashAfterQuit: false);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var s in signals) s.Dispose();
        signals.Clear();
    }
}
