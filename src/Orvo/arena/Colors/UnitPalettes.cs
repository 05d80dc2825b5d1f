using Engine.Rendering;
using Orvo.UI;

/// <summary>
/// The unit colours of each palette other than the default, which keeps the content's. Each set was chosen so
/// that, seen through that vision's simulation, the four stay far apart in lightness and hue, and still read
/// as four different colours to everyone else.
/// </summary>
public static class UnitPalettes
{
    // Blue, red, green, yellow, in the order of PowerUpColor.
    private static readonly Color[] Deuteranopia = [Hex(0x0A4CEE), Hex(0x8E1C26), Hex(0x47EFF9), Hex(0xEBE33F)];
    private static readonly Color[] Protanopia = [Hex(0x1F1FA1), Hex(0x9B1710), Hex(0x1DFEFA), Hex(0xE2DB1D)];
    private static readonly Color[] Tritanopia = [Hex(0x29198A), Hex(0xE72538), Hex(0x3BFC56), Hex(0xE8CC57)];

    /// <summary>
    /// The colour <paramref name="palette"/> gives <paramref name="color"/>; false for the default palette and for
    /// <see cref="PowerUpColor.Neutral"/>, which keep the content's colour.
    /// </summary>
    public static bool TryGet(UnitPalette palette, PowerUpColor color, out Color shown)
    {
        var set = palette switch
        {
            UnitPalette.Deuteranopia => Deuteranopia,
            UnitPalette.Protanopia => Protanopia,
            UnitPalette.Tritanopia => Tritanopia,
            _ => null,
        };
        int at = (int)color - (int)PowerUpColor.Blue;
        if (set is null || at < 0 || at >= set.Length)
        {
            shown = default;
            return false;
        }
        shown = set[at];
        return true;
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
