namespace Engine.Audio;

/// <summary>
/// The music of a mix: two decks that cross-fade when the track changes, and a stinger that plays once over them
/// while they duck, after which the music comes back (or the track the stinger hands over to takes over).
/// </summary>
internal sealed class MusicMix
{
    /// <summary>How loud the music stays under a stinger.</summary>
    public const float StingerDuck = 0.2f;

    private readonly int rate;
    private readonly MusicPlayer[] decks;
    private readonly MusicPlayer stinger;
    private readonly float[] deckLeft = new float[Mixer.BlockFrames];
    private readonly float[] deckRight = new float[Mixer.BlockFrames];
    private readonly float[] stingLeft = new float[Mixer.BlockFrames];
    private readonly float[] stingRight = new float[Mixer.BlockFrames];
    private int current = -1;
    private MusicTrack? then;
    private float duck = 1f;
    private float duckTarget = 1f;
    private float userDuck = 1f;

    public MusicMix(int sampleRate)
    {
        rate = sampleRate;
        decks = [new MusicPlayer(sampleRate), new MusicPlayer(sampleRate)];
        stinger = new MusicPlayer(sampleRate);
    }

    /// <summary>A scale over all music (a paused game lowers it), reached smoothly.</summary>
    public float Duck { get; set; } = 1f;

    /// <summary>The track playing or coming in; null when the music is stopped.</summary>
    public MusicTrack? Current => current >= 0 && decks[current].TargetGain > 0f ? decks[current].Track : null;

    /// <summary>The stinger sounding now, if any.</summary>
    public MusicTrack? Stinger => stinger.Track is { } t && !stinger.Ended ? t : null;

    /// <summary>The deck of the current track (for tests and figures).</summary>
    public MusicPlayer? CurrentDeck => current >= 0 ? decks[current] : null;

    /// <summary>The current level of the stinger duck.</summary>
    public float StingerDuckLevel => duck;

    /// <summary>Cross-fades to <paramref name="track"/> over <paramref name="fadeSeconds"/>; the track already playing goes on where it is.</summary>
    public void Play(MusicTrack track, float fadeSeconds)
    {
        then = null;
        if (current >= 0 && ReferenceEquals(decks[current].Track, track) && decks[current].TargetGain > 0f) return;
        int next = current < 0 ? 0 : 1 - current;
        bool silent = current < 0 || decks[current].Track is null;
        if (current >= 0) decks[current].FadeTo(0f, fadeSeconds);
        decks[next].Start(track, silent ? 0.02f : fadeSeconds);
        current = next;
    }

    /// <summary>Fades the music out.</summary>
    public void Stop(float fadeSeconds)
    {
        then = null;
        if (current >= 0) decks[current].FadeTo(0f, fadeSeconds);
    }

    /// <summary>Plays <paramref name="track"/> once over the ducked music; at its end <paramref name="next"/> takes over when set.</summary>
    public void PlayStinger(MusicTrack track, MusicTrack? next)
    {
        stinger.Start(track, 0f);
        then = next;
        duckTarget = StingerDuck;
    }

    public void Render(float[] left, float[] right, int count)
    {
        Array.Clear(deckLeft, 0, count);
        Array.Clear(deckRight, 0, count);
        Array.Clear(stingLeft, 0, count);
        Array.Clear(stingRight, 0, count);
        decks[0].Render(deckLeft, deckRight, count);
        decks[1].Render(deckLeft, deckRight, count);
        bool wasSounding = stinger.Track is not null && !stinger.Ended;
        stinger.Render(stingLeft, stingRight, count);
        if (wasSounding && (stinger.Ended || stinger.Track is null))
        {
            duckTarget = 1f;
            if (then is { } next) Play(next, 0.3f);
        }

        // The duck falls in 0.15 s and recovers in 0.8 s; the player's scale moves in 0.2 s.
        float duckDown = 1f / (0.15f * rate), duckUp = 1f / (0.8f * rate), userStep = 1f / (0.2f * rate);
        float d = duck, u = userDuck, ut = Math.Clamp(Duck, 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            if (d != duckTarget) d = d > duckTarget ? MathF.Max(duckTarget, d - duckDown) : MathF.Min(duckTarget, d + duckUp);
            if (u != ut) u = u > ut ? MathF.Max(ut, u - userStep) : MathF.Min(ut, u + userStep);
            left[i] += (deckLeft[i] * d + stingLeft[i]) * u;
            right[i] += (deckRight[i] * d + stingRight[i]) * u;
        }
        duck = d;
        userDuck = u;
    }
}
