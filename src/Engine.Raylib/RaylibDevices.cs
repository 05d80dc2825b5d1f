using Engine.Audio;
using Engine.Raylib.Audio;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// The raylib devices of one open window, made before any host has them: the 3D renderer, the UI painter with
/// its fonts, the audio device and the gamepad rumble. Making them is most of a window's set-up after it opens,
/// so it can run while a host loads its first scene elsewhere; <see cref="InstallOn"/> then hands them over.
/// What went wrong while making them is kept and written to the host's log then.
/// </summary>
public sealed class RaylibDevices
{
    private readonly RaylibPlatform platform;
    private readonly Log notes = new(64, static () => 0);
    private readonly RaylibRenderer? renderer;
    private readonly RaylibUiPainter painter;
    private readonly AudioDeviceKeeper audio;
    private bool installed;

    private RaylibDevices(RaylibPlatform platform, string contentRoot, FontRasterizing? fonts)
    {
        this.platform = platform;
        try
        {
            renderer = new RaylibRenderer { SceneClearColor = platform.ClearColor };
        }
        catch (InvalidOperationException e)
        {
            // A driver without the shader features we need: the game still runs, without the 3D picture.
            notes.Write(LogLevel.Error, "3D drawing is off: " + e.Message);
        }
        painter = new RaylibUiPainter(contentRoot, notes, platform.ScreenSize, fonts);
        audio = RaylibAudioDevice.Keep();
    }

    /// <summary>
    /// Draws once what every frame draws (the 3D kinds and the UI's text and shapes) into the back buffer without
    /// presenting it, so that the driver's shaders and the drawing code are ready before the first frame; the first
    /// frame clears it. Meant for the time a first scene still loads elsewhere.
    /// </summary>
    public void WarmUp()
    {
        renderer?.WarmUp();
        var (width, height) = platform.ScreenSize;
        painter.Begin(width, height);
        painter.FillPolygon([new(0f, 0f), new(8f, 0f), new(8f, 8f), new(0f, 8f)], new Color(1f, 1f, 1f, 0.5f));
        painter.DrawText("0123456789", new System.Numerics.Vector2(0f, 0f), 24f, Text.DefaultFont, new Color(1f, 1f, 1f, 1f));
        painter.End();
        platform.WarmUpInput();
    }

    /// <summary>
    /// Makes the devices of <paramref name="platform"/>'s window, on the thread that opened it; fonts come from
    /// <paramref name="contentRoot"/>, or from <paramref name="fonts"/> when they were rasterised ahead for this window's size.
    /// </summary>
    public static RaylibDevices Make(RaylibPlatform platform, string contentRoot, FontRasterizing? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return new RaylibDevices(platform, contentRoot, fonts);
    }

    /// <summary>Puts the devices in place on <paramref name="host"/> (once), with the gamepad mappings of its content.</summary>
    public void InstallOn(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (installed) throw new InvalidOperationException("These devices are already installed on a host.");
        installed = true;
        using var _ = host.Enter();
        foreach (var note in notes.Entries) host.Log.Write(note.Level, note.Text, note.Kind);
        if (renderer is not null) host.GetOrAddSystem<RenderSystem>().Renderer = renderer;
        painter.LogTo(host.Log);
        host.Own(painter);
        UiSystem.For(host).Painter = painter;
        host.Input.HapticDevice = new RaylibGamepadRumble();
        RaylibBackend.LoadGamepadMappings(host);
        AudioSystem.For(host).Device = audio;
    }
}
