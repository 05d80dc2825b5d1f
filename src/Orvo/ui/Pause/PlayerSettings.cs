using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// The player's own settings (sound, window, resolution, vibration, frame rate, colours, motion), kept in the preferences store as whole
/// numbers and applied to the running game at once. Volumes are percentages in steps of ten.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The window sizes the settings page offers, in window units; portrait first, as the game is made for it.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (720, 1280), (900, 1600), (960, 540), (1280, 720)];

    /// <summary>The resolution scales the settings page offers, in percent of the window's pixels, lowest first.</summary>
    public static readonly int[] ResolutionScales = [50, 75, 100];

    internal const string MasterKey = "settings.masterVolume";
    internal const string EffectsKey = "settings.effectsVolume";
    internal const string MusicKey = "settings.musicVolume";
    internal const string MuteKey = "settings.mute";
    internal const string FullscreenKey = "settings.fullscreen";
    internal const string WindowSizeKey = "settings.windowSize";
    internal const string ResolutionScaleKey = "settings.resolutionScale";
    internal const string VibrationKey = "settings.vibration";
    internal const string FrameRateKey = "settings.showFrameRate";
    internal const string PaletteKey = "settings.palette";
    internal const string ColorSymbolsKey = "settings.colorSymbols";
    internal const string ScreenShakeKey = "settings.screenShake";
    internal const string SlowMotionKey = "settings.slowMotion";
    internal const string TextSizeKey = "settings.textSize";

    /// <summary>The text sizes the settings page offers, in percent of the size texts were made at.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Master volume, 0 to 100.</summary>
    public int MasterVolume = 100;

    /// <summary>Sound effects volume, 0 to 100.</summary>
    public int EffectsVolume = 100;

    /// <summary>Music volume, 0 to 100.</summary>
    public int MusicVolume = 80;

    /// <summary>Silences every sound.</summary>
    public bool Mute;

    /// <summary>Borderless fullscreen.</summary>
    public bool Fullscreen;

    /// <summary>Index into <see cref="WindowSizes"/>.</summary>
    public int WindowSize;

    /// <summary>How much of the window's resolution the 3D view is drawn at, in percent (one of <see cref="ResolutionScales"/>); the UI always draws at full resolution.</summary>
    public int ResolutionScale = 100;

    /// <summary>Gamepad rumble on.</summary>
    public bool Vibration = true;

    /// <summary>Shows the frames-per-second label.</summary>
    public bool ShowFrameRate;

    /// <summary>The unit colours shown.</summary>
    public UnitPalette Palette = UnitPalette.Default;

    /// <summary>Shapes drawn beside the unit colours, so that no colour has to be told by its hue alone.</summary>
    public bool ColorSymbols = true;

    /// <summary>The camera shakes on hits, wins and losses.</summary>
    public bool ScreenShake = true;

    /// <summary>The player's punches slow time down for a moment.</summary>
    public bool SlowMotion = true;

    /// <summary>Text size in percent, one of <see cref="TextSizes"/>.</summary>
    public int TextSize = 100;

    /// <summary>The key of each action, in the order of <see cref="InputAction"/>.</summary>
    public Key[] BoundKeys = DefaultKeys();

    /// <summary>The gamepad button of each action, in the order of <see cref="InputAction"/>.</summary>
    public GamepadButton[] BoundButtons = DefaultButtons();

    /// <summary>The settings saved in the current host's preferences; defaults for what was never saved.</summary>
    public static PlayerSettings Load()
    {
        var s = new PlayerSettings();
        s.MasterVolume = Percent(Preferences.GetInt(MasterKey, s.MasterVolume));
        s.EffectsVolume = Percent(Preferences.GetInt(EffectsKey, s.EffectsVolume));
        s.MusicVolume = Percent(Preferences.GetInt(MusicKey, s.MusicVolume));
        s.Mute = Preferences.GetInt(MuteKey, 0) != 0;
        s.Fullscreen = Preferences.GetInt(FullscreenKey, 0) != 0;
        s.WindowSize = Math.Clamp(Preferences.GetInt(WindowSizeKey, 0), 0, WindowSizes.Length - 1);
        s.ResolutionScale = OfferedScale(Preferences.GetInt(ResolutionScaleKey, s.ResolutionScale));
        s.Vibration = Preferences.GetInt(VibrationKey, 1) != 0;
        s.ShowFrameRate = Preferences.GetInt(FrameRateKey, 0) != 0;
        s.Palette = KnownPalette(Preferences.GetInt(PaletteKey, 0));
        s.ColorSymbols = Preferences.GetInt(ColorSymbolsKey, 1) != 0;
        s.ScreenShake = Preferences.GetInt(ScreenShakeKey, 1) != 0;
        s.SlowMotion = Preferences.GetInt(SlowMotionKey, 1) != 0;
        s.TextSize = OfferedTextSize(Preferences.GetInt(TextSizeKey, 100));
        for (int i = 0; i < InputBindings.ActionCount; i++)
        {
            s.BoundKeys[i] = (Key)Preferences.GetInt(BindingKey(i, "key"), (int)s.BoundKeys[i]);
            s.BoundButtons[i] = (GamepadButton)Preferences.GetInt(BindingKey(i, "button"), (int)s.BoundButtons[i]);
        }
        return s;
    }

    /// <summary>Writes every value to the preferences store; each write is committed before this returns.</summary>
    public void Save()
    {
        Preferences.SetInt(MasterKey, Percent(MasterVolume));
        Preferences.SetInt(EffectsKey, Percent(EffectsVolume));
        Preferences.SetInt(MusicKey, Percent(MusicVolume));
        Preferences.SetInt(MuteKey, Mute ? 1 : 0);
        Preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        Preferences.SetInt(WindowSizeKey, Math.Clamp(WindowSize, 0, WindowSizes.Length - 1));
        Preferences.SetInt(ResolutionScaleKey, OfferedScale(ResolutionScale));
        Preferences.SetInt(VibrationKey, Vibration ? 1 : 0);
        Preferences.SetInt(FrameRateKey, ShowFrameRate ? 1 : 0);
        Preferences.SetInt(PaletteKey, (int)KnownPalette((int)Palette));
        Preferences.SetInt(ColorSymbolsKey, ColorSymbols ? 1 : 0);
        Preferences.SetInt(ScreenShakeKey, ScreenShake ? 1 : 0);
        Preferences.SetInt(SlowMotionKey, SlowMotion ? 1 : 0);
        Preferences.SetInt(TextSizeKey, OfferedTextSize(TextSize));
        for (int i = 0; i < InputBindings.ActionCount; i++)
        {
            Preferences.SetInt(BindingKey(i, "key"), (int)BoundKeys[i]);
            Preferences.SetInt(BindingKey(i, "button"), (int)BoundButtons[i]);
        }
    }

    /// <summary>Takes the bindings in effect now (after the controls page changed them).</summary>
    public void TakeBindings(InputBindings bindings)
    {
        for (int i = 0; i < InputBindings.ActionCount; i++)
        {
            BoundKeys[i] = bindings.KeyOf((InputAction)i);
            BoundButtons[i] = bindings.ButtonOf((InputAction)i);
        }
    }

    /// <summary>
    /// Puts the sound, resolution and vibration settings into effect, and the window ones when
    /// <paramref name="window"/> is set (the window is only resized when its setting changed, not at every start).
    /// </summary>
    public void Apply(bool window)
    {
        AudioOutput.MasterVolume = Percent(MasterVolume) / 100f;
        AudioOutput.EffectsVolume = Percent(EffectsVolume) / 100f;
        AudioOutput.MusicVolume = Percent(MusicVolume) / 100f;
        AudioOutput.Muted = Mute;
        EngineHost.Require().Input.VibrationEnabled = Vibration;
        RenderSettings.ResolutionScale = OfferedScale(ResolutionScale) / 100f;
        // A saved set that no longer holds together (edited by hand, an older version) leaves the defaults.
        if (!EngineHost.Require().Input.Bindings.TryUse(BoundKeys, BoundButtons)) EngineHost.Require().Input.Bindings.Reset();
        UiSystem.For(EngineHost.Require()).TextScale = OfferedTextSize(TextSize) / 100f;
        var motion = EngineHost.Require().Motion;
        motion.CameraShake = ScreenShake;
        motion.SlowMotion = SlowMotion;
        if (!window || Screen.Window is not { } device) return;
        if (device.Fullscreen != Fullscreen) device.Fullscreen = Fullscreen;
        int index = Math.Clamp(WindowSize, 0, WindowSizes.Length - 1);
        // A size saved on a larger monitor is kept for it, not forced onto this one.
        if (!Fits(index, device.MonitorSize)) return;
        var (w, h) = WindowSizes[index];
        if (device.WindowSize != (w, h)) device.SetWindowSize(w, h);
    }

    /// <summary>True when window size <paramref name="index"/> fits on <paramref name="monitor"/>; every size fits a monitor of unknown size.</summary>
    public static bool Fits(int index, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return true;
        var (w, h) = WindowSizes[index];
        return w <= monitor.Width && h <= monitor.Height;
    }

    /// <summary>The monitor of the game's window; (0, 0) without a window or while it is not known.</summary>
    public static (int Width, int Height) Monitor => Screen.Window?.MonitorSize ?? (0, 0);

    /// <summary>The offered scale nearest to <paramref name="percent"/> (a value saved by another version, or edited by hand).</summary>
    public static int OfferedScale(int percent)
    {
        int best = ResolutionScales[^1];
        for (int i = 0; i < ResolutionScales.Length; i++)
            if (Math.Abs(ResolutionScales[i] - percent) < Math.Abs(best - percent)) best = ResolutionScales[i];
        return best;
    }

    /// <summary>The offered text size nearest to <paramref name="percent"/>.</summary>
    public static int OfferedTextSize(int percent)
    {
        int best = TextSizes[0];
        for (int i = 0; i < TextSizes.Length; i++)
            if (Math.Abs(TextSizes[i] - percent) < Math.Abs(best - percent)) best = TextSizes[i];
        return best;
    }

    private static string BindingKey(int action, string kind) => "settings.bind." + ((InputAction)action).ToString() + "." + kind;

    private static Key[] DefaultKeys()
    {
        var keys = new Key[InputBindings.ActionCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = InputBindings.DefaultKey((InputAction)i);
        return keys;
    }

    private static GamepadButton[] DefaultButtons()
    {
        var buttons = new GamepadButton[InputBindings.ActionCount];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = InputBindings.DefaultButton((InputAction)i);
        return buttons;
    }

    /// <summary>The palette saved as <paramref name="value"/>; the default for a number no palette has.</summary>
    public static UnitPalette KnownPalette(int value) => Enum.IsDefined((UnitPalette)value) ? (UnitPalette)value : UnitPalette.Default;

    private static int Percent(int value) => Math.Clamp((value + 5) / 10 * 10, 0, 100);
}
