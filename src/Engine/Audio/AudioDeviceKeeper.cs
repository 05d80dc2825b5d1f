using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Keeps a sound card for the mix on a thread of its own: tries to open one until one is there, notices when the card
/// stops taking frames (unplugged, its server gone) and lets it go, then looks again. The game thread never waits
/// for any of it, so a card that comes, goes or hangs never stalls a frame.
/// </summary>
public sealed class AudioDeviceKeeper : IAudioDevice
{
    private readonly IAudioEndpoint endpoint;
    private readonly double retrySeconds;
    private readonly double lostAfterSeconds;
    private readonly double firstFrameSeconds;
    private bool pulling;
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> notes = new();
    private readonly ManualResetEventSlim stopping = new();
    private Thread? thread;
    private volatile Mixer? mixer;
    private volatile bool active;
    private bool open;
    private bool everOpened;
    private bool saidNone;
    private double nextTry;
    private long lastFrames;
    private double lastProgress;
    private double wait;

    /// <summary>A keeper of <paramref name="endpoint"/> that looks for a card after <paramref name="retrySeconds"/>, waiting
    /// twice as long after each miss up to five times that, and gives one up after <paramref name="lostAfterSeconds"/>
    /// without a frame taken (<paramref name="firstFrameSeconds"/> for a card that has not taken its first frame yet: a
    /// sound server on a busy machine can take a while to start).</summary>
    public AudioDeviceKeeper(IAudioEndpoint endpoint, double retrySeconds = 2.0, double lostAfterSeconds = 2.0, double firstFrameSeconds = 5.0)
    {
        this.endpoint = endpoint ?? throw new ArgumentNullException(nameof(endpoint));
        this.retrySeconds = retrySeconds;
        this.lostAfterSeconds = lostAfterSeconds;
        this.firstFrameSeconds = Math.Max(firstFrameSeconds, lostAfterSeconds);
    }

    /// <inheritdoc />
    public bool IsActive => active;

    /// <summary>Times a card was opened.</summary>
    public int Opened { get; private set; }

    /// <summary>Times a card was given up as lost.</summary>
    public int Lost { get; private set; }

    /// <inheritdoc />
    public void Attach(Mixer mixer) => this.mixer = mixer;

    /// <summary>Runs <see cref="Poll"/> ten times a second on a background thread until disposed.</summary>
    public void StartThread()
    {
        if (thread is not null) return;
        thread = new Thread(Run) { IsBackground = true, Name = "Audio device" };
        thread.Start();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        while (!stopping.IsSet)
        {
            try { Poll(clock.Elapsed.TotalSeconds); }
            catch (Exception e) { notes.Enqueue((LogLevel.Error, "Audio device: " + e.Message)); }
            stopping.Wait(100);
        }
        if (open) endpoint.Close();
        open = active = false;
    }

    /// <summary>One look at the card at <paramref name="now"/> seconds: open one when due, give up one that stopped.</summary>
    public void Poll(double now)
    {
        if (mixer is not { } m) return;
        if (!open)
        {
            if (now < nextTry) return;
            if (!endpoint.TryOpen(m))
            {
                wait = wait <= 0 ? retrySeconds : Math.Min(wait * 2, retrySeconds * 5);
                nextTry = now + wait;
                if (!saidNone) notes.Enqueue((LogLevel.Warning, "No audio device could be opened: the game runs silent until one appears."));
                saidNone = true;
                return;
            }
            open = active = true;
            pulling = false;
            wait = 0;
            Opened++;
            lastFrames = endpoint.FramesPulled;
            lastProgress = now;
            if (everOpened || saidNone) notes.Enqueue((LogLevel.Info, "An audio device is there again: sound is back."));
            everOpened = true;
            saidNone = false;
            return;
        }
        long frames = endpoint.FramesPulled;
        if (frames != lastFrames)
        {
            lastFrames = frames;
            lastProgress = now;
            pulling = true;
            return;
        }
        if (now - lastProgress < (pulling ? lostAfterSeconds : firstFrameSeconds)) return;
        active = false;
        open = false;
        Lost++;
        saidNone = true;
        nextTry = now + retrySeconds;
        notes.Enqueue((LogLevel.Warning, "The audio device stopped taking sound: the game goes on without it."));
        // A driver may never come back from closing a card whose server died; this thread then waits there, not the game.
        endpoint.Close();
        notes.Enqueue((LogLevel.Info, "The lost audio device is closed; looking for one again."));
    }

    /// <inheritdoc />
    /// <remarks>Hands what the keeper noticed to the current host's log, on the game thread.</remarks>
    public void Frame(float seconds)
    {
        if (notes.IsEmpty || EngineHost.Current is not { } host) return;
        while (notes.TryDequeue(out var note)) host.Log.Write(note.Level, note.Text);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        stopping.Set();
        if (thread is not null)
        {
            // A card whose driver hangs while it closes must not hold the game's exit.
            thread.Join(TimeSpan.FromSeconds(2));
            thread = null;
        }
        else if (open)
        {
            endpoint.Close();
            open = active = false;
        }
        mixer = null;
    }
}
