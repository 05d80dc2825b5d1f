using App;
using App.Autopilot;
using App.Replay;
using Engine.Input;
using Play.Tests.Reliability;

namespace Play.Tests.Replay;

/// <summary>
/// Records runs in this process the way the launcher does (the same opening of the level, the same
/// recorder), driven by a script of input instead of a person, and plays recordings back.
/// </summary>
internal static class ScriptedRecording
{
    public static readonly string Content = RepositoryPaths.Content;

    /// <summary>
    /// Records <paramref name="frames"/> frames of arena <paramref name="level"/>; <paramref name="script"/> acts before
    /// each frame. With a <paramref name="platform"/> the host runs on it (a windowed host on its clock), else headless.
    /// Returns the state hash the run ended in.
    /// </summary>
    public static ulong Record(string file, string dataDir, int level, int seed, int frames, Action<EngineHost, int> script, IPlatform? platform = null)
    {
        var settings = new LaunchSettings { Headless = platform is null, Level = level, Seed = seed, Record = file, DataDir = dataDir, ContentDir = Content };
        using var session = RecordingSession.Begin(settings, dataDir, Content);
        var options = new HostOptions { Seed = session.Seed, ContentRoot = Content, DataDir = dataDir };
        using var host = platform is null ? EngineHost.CreateHeadless(options) : EngineHost.CreateWindowed(options, session.Wrap(platform));
        GameLauncher.OpenAsked(host, settings);
        session.Attach(host);
        for (int i = 0; i < frames; i++)
        {
            script(host, i);
            host.Step();
        }
        ulong hash = StateHash.Of(host);
        Assert.True(session.Write(ReplayEnd.Finished, hash, hashAfterQuit: false));
        Assert.Empty(host.Log.Errors);
        return hash;
    }

    /// <summary>Reads <paramref name="file"/> as this game does, failing the test with the reason when it cannot.</summary>
    public static Recording Read(string file)
    {
        var recording = ReplayFile.Read(file, GameIdentity.Build, GameIdentity.Content(Content), out string? problem);
        Assert.True(recording is not null, problem);
        return recording!;
    }

    /// <summary>Plays <paramref name="file"/> back headless.</summary>
    public static ReplayResult Replay(string file) => ReplayRun.Play(Read(file), Content);

    /// <summary>A busy minute of input of every kind the game reads: the stick, keys, a pause, a mouse drag and a touch.</summary>
    public static void EveryKindOfInput(EngineHost host, int frame)
    {
        var input = host.Input;
        switch (frame)
        {
            case 5: input.SetJoystick(0f, 1f); break;
            case 60: input.SetJoystick(0.7f, 0.4f); break;
            case 100: input.ClearJoystick(); input.Hold(Key.D); input.Hold(Key.W); break;
            case 140: input.Release(Key.D); break;
            case 160: input.Release(Key.W); input.Press(Key.Escape); break;
            case 175: input.Press(Key.Escape); break;
            case 190: input.SetMousePosition(new Vector2(540, 1500)); input.SetMouseButton(0, true); break;
            case 240: input.SetMouseButton(0, false); break;
            case 250: input.SetTouch(0, new Vector2(500, 1400)); break;
            case 290: input.LiftTouch(0); break;
            case 300: input.SetJoystick(-0.5f, 0.8f); break;
        }
        // The drag and the touch move a little every frame, as a hand does.
        if (frame is > 190 and < 240) input.SetMousePosition(new Vector2(540 + (frame - 190) * 3, 1500 - (frame - 190) * 6));
        if (frame is > 250 and < 290) input.SetTouch(0, new Vector2(500 - (frame - 250) * 4, 1400 - (frame - 250) * 5));
    }
}
