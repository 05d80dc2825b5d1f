/*
 * Builds the UI painter from the host's content folder and the platform's screen size, hands it to
 * the host and its UI system, then sets up gamepad rumble and mappings.
 */
using Engine.Raylib.UI;
using Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

public static partial class RaylibBackend
{
    static partial void InstallUi(EngineHost host, RaylibPlatform platform)
    {
        var painter = new RaylibUiPainter(host.ContentRoot, host.Log, platform.ScreenSize);
        host.Own(painter);
        UiSystem.For(host).Painter = painter;
        host.Input.HapticDevice = new RaylibGamepadRumble();
        LoadGamepadMappings(host);
    }

    // The window library knows the common pads already; a mapping file in content adds or corrects pads.
    private static void LoadGamepadMappings(EngineHost host)
    {
        string path = Path.Combine(host.ContentRoot, "input", "gamecontrollerdb.txt");
        // The file is optional: without it the built-in mappings stay and nothing is logged.
        if (!File.Exists(path)) return;
        int added = RL.SetGamepadMappings(File.ReadAllText(path));
        host.Log.Write(LogLevel.Info, $"Gamepad mappings from {path}: {added} applied.");
    }
}
