using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Puts the raylib devices (3D renderer, UI painter, audio, gamepad rumble) on a host.</summary>
public static class RaylibBackend
{
    /// <summary>Makes every raylib device of <paramref name="platform"/>'s window and installs it on <paramref name="host"/>.</summary>
    public static void Install(EngineHost host, RaylibPlatform platform)
        => RaylibDevices.Make(platform, host.ContentRoot).InstallOn(host);

    // The window library knows the common pads already; a mapping file in content adds or corrects pads.
    internal static void LoadGamepadMappings(EngineHost host)
    {
        string path = Path.Combine(host.ContentRoot, "input", "gamecontrollerdb.txt");
        if (!File.Exists(path)) return;
        int added = RL.SetGamepadMappings(File.ReadAllText(path));
        host.Log.Write(LogLevel.Info, $"Gamepad mappings from {path}: {added} applied.");
    }
}
