namespace Orvo.UI;

/// <summary>How each kind of setting reads, steps and shows its value in <see cref="PlayerSettings"/>.</summary>
public static class SettingValues
{
    private static readonly string[] Percents = MakePercents();

    /// <summary>Moves the setting one step up (positive) or down (negative); toggles flip either way, palettes wrap around, window sizes wrap around over those that fit the monitor, volumes, resolution and text size stop at their ends.</summary>
    public static void Step(PlayerSettings s, SettingKind kind, int direction)
    {
        int d = direction < 0 ? -1 : 1;
        switch (kind)
        {
            case SettingKind.MasterVolume: s.MasterVolume = Math.Clamp(s.MasterVolume + 10 * d, 0, 100); break;
            case SettingKind.EffectsVolume: s.EffectsVolume = Math.Clamp(s.EffectsVolume + 10 * d, 0, 100); break;
            case SettingKind.MusicVolume: s.MusicVolume = Math.Clamp(s.MusicVolume + 10 * d, 0, 100); break;
            case SettingKind.Mute: s.Mute = !s.Mute; break;
            case SettingKind.Fullscreen: s.Fullscreen = !s.Fullscreen; break;
            case SettingKind.WindowSize: s.WindowSize = NextSize(s.WindowSize, d, PlayerSettings.Monitor); break;
            case SettingKind.ResolutionScale:
                int at = Array.IndexOf(PlayerSettings.ResolutionScales, PlayerSettings.OfferedScale(s.ResolutionScale));
                s.ResolutionScale = PlayerSettings.ResolutionScales[Math.Clamp(at + d, 0, PlayerSettings.ResolutionScales.Length - 1)];
                break;
            case SettingKind.Vibration: s.Vibration = !s.Vibration; break;
            case SettingKind.ShowFrameRate: s.ShowFrameRate = !s.ShowFrameRate; break;
            case SettingKind.Palette:
                int count = PaletteNames.Length;
                s.Palette = (UnitPalette)((((int)PlayerSettings.KnownPalette((int)s.Palette) + d) % count + count) % count);
                break;
            case SettingKind.ColorSymbols: s.ColorSymbols = !s.ColorSymbols; break;
            case SettingKind.ScreenShake: s.ScreenShake = !s.ScreenShake; break;
            case SettingKind.SlowMotion: s.SlowMotion = !s.SlowMotion; break;
            case SettingKind.TextSize:
                int size = Array.IndexOf(PlayerSettings.TextSizes, PlayerSettings.OfferedTextSize(s.TextSize));
                s.TextSize = PlayerSettings.TextSizes[Math.Clamp(size + d, 0, PlayerSettings.TextSizes.Length - 1)];
                break;
        }
    }

    /// <summary>The next window size from <paramref name="from"/> in <paramref name="direction"/> that fits <paramref name="monitor"/>, wrapping around; <paramref name="from"/> when none other fits.</summary>
    public static int NextSize(int from, int direction, (int Width, int Height) monitor)
    {
        int n = PlayerSettings.WindowSizes.Length;
        for (int step = 1; step < n; step++)
        {
            int candidate = ((from + step * direction) % n + n) % n;
            if (PlayerSettings.Fits(candidate, monitor)) return candidate;
        }
        return from;
    }

    /// <summary>The value as the row shows it ("70%", "ON", "720 x 1280"); the strings are made once.</summary>
    public static string Show(PlayerSettings s, SettingKind kind) => kind switch
    {
        SettingKind.MasterVolume => Percent(s.MasterVolume),
        SettingKind.EffectsVolume => Percent(s.EffectsVolume),
        SettingKind.MusicVolume => Percent(s.MusicVolume),
        SettingKind.Mute => OnOff(s.Mute),
        SettingKind.Fullscreen => OnOff(s.Fullscreen),
        SettingKind.WindowSize => SizeNames[Math.Clamp(s.WindowSize, 0, SizeNames.Length - 1)],
        SettingKind.ResolutionScale => ScaleNames[Math.Max(0, Array.IndexOf(PlayerSettings.ResolutionScales, PlayerSettings.OfferedScale(s.ResolutionScale)))],
        SettingKind.Vibration => OnOff(s.Vibration),
        SettingKind.ShowFrameRate => OnOff(s.ShowFrameRate),
        SettingKind.Palette => PaletteNames[(int)PlayerSettings.KnownPalette((int)s.Palette)],
        SettingKind.ColorSymbols => OnOff(s.ColorSymbols),
        SettingKind.ScreenShake => OnOff(s.ScreenShake),
        SettingKind.SlowMotion => OnOff(s.SlowMotion),
        SettingKind.TextSize => TextSizeNames[Array.IndexOf(PlayerSettings.TextSizes, PlayerSettings.OfferedTextSize(s.TextSize))],
        _ => string.Empty,
    };

    /// <summary>True for settings that change the window, which only a windowed game applies.</summary>
    public static bool TouchesWindow(SettingKind kind) => kind is SettingKind.Fullscreen or SettingKind.WindowSize;

    /// <summary>True for settings that change how the arena's colours are drawn.</summary>
    public static bool TouchesColors(SettingKind kind) => kind is SettingKind.Palette or SettingKind.ColorSymbols;

    // In the order of UnitPalette.
    private static readonly string[] PaletteNames = ["DEFAULT", "DEUTERANOPIA", "PROTANOPIA", "TRITANOPIA"];

    private static readonly string[] SizeNames = MakeSizeNames();
    private static readonly string[] ScaleNames = MakeScaleNames();
    private static readonly string[] TextSizeNames = ["100%", "125%", "150%"];

    /// <summary>
    /// Integer division turns a percentage into its table index: 70 gives 7, which holds "70%".
    /// </summary>
    private static string Percent(int value) => Percents[Math.Clamp(value / 10, 0, 10)];

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string[] MakePercents()
    {
        // Eleven entries, because both 0% and 100% are included.
        var result = new string[11];
        for (int i = 0; i <= 10; i++) result[i] = (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return result;
    }

    private static string[] MakeScaleNames()
    {
        var scales = PlayerSettings.ResolutionScales;
        var result = new string[scales.Length];
        for (int i = 0; i < scales.Length; i++) result[i] = scales[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return result;
    }

    private static string[] MakeSizeNames()
    {
        var sizes = PlayerSettings.WindowSizes;
        var result = new string[sizes.Length];
        for (int i = 0; i < sizes.Length; i++) result[i] = $"{sizes[i].Width} x {sizes[i].Height}";
        return result;
    }
}
