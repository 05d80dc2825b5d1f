namespace Engine.Audio;

/// <summary>The music of the current host: tracks from content/music played, cross-faded, stung and ducked.</summary>
public static class Music
{
    private static Mixer Mixer => AudioSystem.For(EngineHost.Require()).Mixer;

    /// <summary>The track of content/music/<paramref name="name"/>.json, made once per host; a missing or bad track fails naming the file and the field.</summary>
    public static MusicTrack Load(string name)
    {
        var host = EngineHost.Require();
        var system = AudioSystem.For(host);
        if (system.Tracks.TryGetValue(name, out var track)) return track;
        if (system.TracksBeingMade.Remove(name, out var making)) track = making.GetAwaiter().GetResult();
        else
        {
            string path = PathOf(host, name);
            if (!File.Exists(path)) throw new FileNotFoundException($"No music track '{name}': {path} does not exist.", path);
            track = MadeTracks.Of(path, name);
        }
        system.Tracks[name] = track;
        return track;
    }

    /// <summary>
    /// Starts making the track <paramref name="name"/> on a worker thread (its clips take some milliseconds), so that
    /// <see cref="Load"/> and <see cref="Play"/> later find it made; what goes wrong is reported by <see cref="Load"/>.
    /// </summary>
    public static void Prepare(string name)
    {
        var host = EngineHost.Require();
        var system = AudioSystem.For(host);
        if (system.Tracks.ContainsKey(name) || system.TracksBeingMade.ContainsKey(name)) return;
        string path = PathOf(host, name);
        if (!File.Exists(path)) return;
        system.TracksBeingMade[name] = Task.Run(() => MadeTracks.Of(path, name));
    }

    private static string PathOf(EngineHost host, string name) => Path.Combine(host.ContentRoot, "music", name + ".json");

    /// <summary>The names of the tracks under content/music.</summary>
    public static string[] Names() => Engine.Content.ContentNames.In("music");

    /// <summary>Cross-fades to the track <paramref name="name"/> over <paramref name="fadeSeconds"/>; the track already playing carries on.</summary>
    public static void Play(string name, float fadeSeconds = 1f) => Mixer.PlayMusic(Load(name), fadeSeconds);

    /// <summary>Plays the stinger <paramref name="name"/> once over the ducked music; afterwards <paramref name="then"/> takes over when named.</summary>
    public static void PlayStinger(string name, string? then = null)
        => Mixer.PlayStinger(Load(name), then is null ? null : Load(then));

    /// <summary>Fades the music out.</summary>
    public static void Stop(float fadeSeconds = 1f) => Mixer.StopMusic(fadeSeconds);

    /// <summary>A scale over the music alone, in [0, 1] (a paused game lowers it).</summary>
    public static float Duck { get => Mixer.MusicDuck; set => Mixer.MusicDuck = value; }

    /// <summary>The name of the track playing or coming in; null when none.</summary>
    public static string? Current => Mixer.Music?.Name;

    /// <summary>The name of the stinger sounding; null when none.</summary>
    public static string? Stinger => Mixer.Stinger?.Name;
}
