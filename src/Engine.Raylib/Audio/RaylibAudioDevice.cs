using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// The sound card through raylib: one float stereo stream whose callback renders the host's mixer on the card's own
/// thread. Opened, watched and closed by an <see cref="AudioDeviceKeeper"/> on the keeper's thread; nothing here runs
/// on the game thread, so raylib's audio state is only ever touched from that one thread.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioEndpoint
{
    // The callback is a static function handed to native code: it finds the mixer here. One card per process.
    private static volatile Mixer? source;
    private static long pulled;
    private AudioStream stream;
    private bool opened;
    private int attempts;

    private RaylibAudioDevice() { }

    /// <summary>A keeper of raylib's sound card, already looking for one.</summary>
    public static AudioDeviceKeeper Keep()
    {
        var keeper = new AudioDeviceKeeper(new RaylibAudioDevice());
        keeper.StartThread();
        return keeper;
    }

    public long FramesPulled => Interlocked.Read(ref pulled);

    public bool TryOpen(Mixer mixer)
    {
        // Only the first attempt's lines are worth keeping; the later ones say the same again.
        using var quiet = RaylibLog.Quiet(drop: attempts++ > 0);
        AlsaQuiet.Install();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady()) return false;
        source = mixer;
        // About 21 ms per callback at 48 kHz: short enough for effects to feel immediate.
        RL.SetAudioStreamBufferSizeDefault(1024);
        stream = RL.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        RL.SetAudioStreamCallback(stream, &Fill);
        RL.PlayAudioStream(stream);
        opened = true;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (source is { } mixer) mixer.Render(span);
            else span.Clear();
        }
        catch
        {
            // Nothing may escape into native code; a silent buffer is the safe answer.
            span.Clear();
        }
        Interlocked.Add(ref pulled, frames);
    }

    public void Close()
    {
        using var quiet = RaylibLog.Quiet(drop: false);
        source = null;
        if (opened)
        {
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
            opened = false;
        }
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
