using App.Autopilot;

namespace Play.Tests.Autopilot;

/// <summary>How the autopilot reads colours and labels: the arena's own palette, as the content draws it.</summary>
public class AutopilotJudgementTests
{
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);

    // The runner's body as the content draws it.
    private const string Body = "#3D7BFFFF";

    [Theory]
    [InlineData("#2D5BD8FF", true)]  // a power-up of the player's colour
    [InlineData("#3D7BFFFF", true)]  // the player's trampoline cushion
    [InlineData("#E0402AFF", false)] // red
    [InlineData("#13C28FFF", false)] // green
    [InlineData("#FFC933FF", false)] // yellow
    [InlineData("#3A4160FF", false)] // a trampoline's dark blue-grey frame
    [InlineData("#E9EEF4FF", false)] // neutral
    public void A_colour_reads_as_the_players_own_by_its_hue_when_vivid(string shown, bool own)
        => Assert.Equal(own, ShownColors.SameColour(Hex(shown), Hex(Body)));

    [Theory]
    [InlineData("#E9EEF4FF", true)]  // the neutral power-up colour
    [InlineData("#F4F6FAFF", true)]  // a neutral gem's silver
    [InlineData("#2D5BD8FF", false)]
    [InlineData("#A9B2C6FF", false)] // the grey of a spring is too dull to be a pick-up
    [InlineData("#474D60FF", false)]
    public void Neutral_is_pale_and_bright(string shown, bool neutral)
        => Assert.Equal(neutral, ShownColors.IsNeutral(Hex(shown)));

    [Theory]
    [InlineData("7", 7)]
    [InlineData("12", 12)]
    [InlineData("Lv 3", 3)]
    [InlineData("-2", -2)]
    [InlineData("x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("99999999999", int.MaxValue)]
    public void A_label_reads_as_its_first_whole_number(string? text, int? number)
        => Assert.Equal(number, LabelNumber.Parse(text));
}
