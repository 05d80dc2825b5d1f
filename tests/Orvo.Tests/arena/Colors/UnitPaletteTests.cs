/*
 * Tests that each palette keeps the four unit colours distinguishable, using ColorVision to
 * simulate how they are seen. Of collects a palette's colours and Vision turns a case's name into
 * a matrix. The smallest distance between any two colours must then reach Apart and beat that of
 * the content's colours. Further tests cover normal vision, the inputs for which a palette has no
 * colour, and the simulation itself.
 */
using Orvo.UI;

namespace Orvo.Tests.Arena.Colors;

/// <summary>The palettes keep the four unit colours apart for the vision each is made for.</summary>
public class UnitPaletteTests
{
    // The content's colours, as the colour assets give them.
    private static readonly Color[] ContentColors = [Color.FromBytes(0x2D, 0x5B, 0xD8), Color.FromBytes(0xE0, 0x40, 0x2A), Color.FromBytes(0x13, 0xC2, 0x8F), Color.FromBytes(0xFF, 0xC9, 0x33)];
    /// <summary>
    /// Listed in the same order as ContentColors, so an index means the same unit colour in both
    /// arrays.
    /// </summary>
    private static readonly PowerUpColor[] UnitColors = [PowerUpColor.Blue, PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow];

    /// <summary>CIE76: well past the point where two colours stop looking alike at a glance.</summary>
    private const float Apart = 40f;

    /// <summary>
    /// Default has no entries in UnitPalettes, so it is answered from ContentColors first. For the
    /// others a missing entry fails the test.
    /// </summary>
    private static Color[] Of(UnitPalette palette)
    {
        if (palette == UnitPalette.Default) return ContentColors;
        var colors = new Color[UnitColors.Length];
        for (int i = 0; i < colors.Length; i++) Assert.True(UnitPalettes.TryGet(palette, UnitColors[i], out colors[i]));
        return colors;
    }

    /// <summary>
    /// The red-green palettes are each held against both red-green deficiencies, the tritanopia
    /// palette against its own alone.
    /// </summary>
    public static TheoryData<UnitPalette, string> HeldCases => new()
    {
        { UnitPalette.Deuteranopia, "deuteranope" },
        { UnitPalette.Deuteranopia, "protanope" },
        { UnitPalette.Protanopia, "protanope" },
        { UnitPalette.Protanopia, "deuteranope" },
        { UnitPalette.Tritanopia, "tritanope" },
    };

    /// <summary>
    /// Names other than the first two fall through to the tritanope matrix, so a new vision needs
    /// its own arm.
    /// </summary>
    private static System.Numerics.Matrix4x4 Vision(string name) => name switch
    {
        "deuteranope" => ColorVision.Deuteranope,
        "protanope" => ColorVision.Protanope,
        _ => ColorVision.Tritanope,
    };

    [Theory]
    [MemberData(nameof(HeldCases))]
    public void Each_palette_keeps_the_four_colours_apart_for_its_vision_and_further_apart_than_the_content_colours(UnitPalette palette, string vision)
    {
        // Four colours make six pairs, and the closest pair decides.
        float shifted = ColorVision.SmallestDistance(Of(palette), Vision(vision));
        float content = ColorVision.SmallestDistance(ContentColors, Vision(vision));
        Assert.True(shifted >= Apart, $"{palette} seen by a {vision}: {shifted:0.0}");
        Assert.True(shifted > content, $"{palette} seen by a {vision}: {shifted:0.0}, the content's colours {content:0.0}");
    }

    /// <summary>
    /// The identity matrix leaves the linear colour unchanged, which stands for normal vision.
    /// </summary>
    [Theory]
    [InlineData(UnitPalette.Deuteranopia)]
    [InlineData(UnitPalette.Protanopia)]
    [InlineData(UnitPalette.Tritanopia)]
    public void Each_palette_still_shows_four_different_colours_to_everyone_else(UnitPalette palette)
        => Assert.True(ColorVision.SmallestDistance(Of(palette), System.Numerics.Matrix4x4.Identity) >= Apart);

    /// <summary>
    /// The value 9 is cast to the enum to act as an unknown palette; TryGet must return false for
    /// it rather than throw.
    /// </summary>
    [Theory]
    [InlineData(UnitPalette.Default, PowerUpColor.Red)]
    [InlineData(UnitPalette.Deuteranopia, PowerUpColor.Neutral)]
    [InlineData((UnitPalette)9, PowerUpColor.Red)]
    public void The_default_palette_the_neutral_colour_and_an_unknown_palette_keep_the_content_colour(UnitPalette palette, PowerUpColor color)
        => Assert.False(UnitPalettes.TryGet(palette, color, out _));

    [Fact]
    public void The_simulation_turns_red_and_green_alike_for_a_deuteranope_but_not_for_normal_vision()
    {
        // A check of the matrices themselves: pure red and a green of the same lightness fall together.
        var red = Color.FromBytes(0xD0, 0x30, 0x30);
        var green = Color.FromBytes(0x6A, 0x8A, 0x1E);
        // With two colours the smallest distance is simply the one between them: under 15 for the
        // deuteranope, over 50 for normal vision.
        Assert.True(ColorVision.SmallestDistance([red, green], ColorVision.Deuteranope) < 15f);
        Assert.True(ColorVision.SmallestDistance([red, green], System.Numerics.Matrix4x4.Identity) > 50f);
    }
}
