/*
 * Opens the audio device with the host's log and gives it to the host's audio system.
 */
using Engine.Audio;
using Engine.Raylib.Audio;

namespace Engine.Raylib;

public static partial class RaylibBackend
{
    static partial void InstallAudio(EngineHost host, RaylibPlatform platform)
        => AudioSystem.For(host).Device = RaylibAudioDevice.Open(host.Log);
}
