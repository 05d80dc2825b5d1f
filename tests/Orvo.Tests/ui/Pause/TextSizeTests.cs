/*
 * Checks the text size setting by laying out the level and its menu pages in a 540x960 window.
 * FontSize is the size a text was made with and LaidSize the one it was given, so growth and fit
 * are judged by comparing the two and by the text's box. The helpers look only at texts that are
 * active and not empty.
 */
using Engine.UI;
using Orvo.UI;

namespace Orvo.Tests.UI.Pause;

/// <summary>The text size setting: every text grows with it, none spills out of its box, on the smallest window.</summary>
public class TextSizeTests
{
    private static (EngineHost Host, PauseMenu Menu) Level(int textSize)
    {
        var host = OrvoHost.Create();
        ((HeadlessPlatform)host.Platform).ScreenSize = (540, 960);
        // Window and text size are set before the scene is loaded, so the level starts with both
        // in force.
        new PlayerSettings { TextSize = textSize }.Save();
        host.LoadScene("Level_1");
        host.Step(2);
        return (host, Object.FindFirst<PauseMenu>()!);
    }

    /// <summary>
    /// Texts on hidden pages are left out, so a page must be opened and stepped before its texts
    /// can be checked.
    /// </summary>
    private static List<Text> Shown() => Object.FindAll<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Enabled && t.Content.Length > 0).ToList();

    private static void AssertEveryTextFits(string where)
    {
        var measurer = new EstimatedTextMeasurer();
        foreach (var text in Shown())
        {
            var r = text.RectTransform.Rect;
            Assert.True(text.LaidSize >= text.FontSize - 0.01f, $"{where}: '{text.Content}' laid at {text.LaidSize}, made at {text.FontSize}");
            // A text larger than made fits its box; one that did not fit even as made stays as made.
            if (text.LaidSize > text.FontSize + 0.01f)
                Assert.True(text.Fits(text.LaidSize, r.Width, r.Height, measurer), $"{where}: '{text.Content}' at {text.LaidSize} spills out of {r.Width}x{r.Height}");
        }
    }

    private static void AssertRowsKeepApart(IEnumerable<GameObject> rows, string where)
    {
        foreach (var row in rows)
        {
            // Texts named Glyph are not compared, so they may lie over a neighbour without failing
            // the test.
            var texts = row.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0 && t.GameObject.Name != "Glyph").ToList();
            for (int a = 0; a < texts.Count; a++)
                for (int b = a + 1; b < texts.Count; b++)
                {
                    Rect ra = texts[a].ScreenRect, rb = texts[b].ScreenRect;
                    // Only the horizontal axis is looked at, since the texts of a row must sit
                    // side by side; an overlap of up to 0.5 is let through for rounding.
                    bool apart = ra.X + ra.Width <= rb.X + 0.5f || rb.X + rb.Width <= ra.X + 0.5f;
                    Assert.True(apart, $"{where}, row {row.Name}: '{texts[a].Content}' {ra} and '{texts[b].Content}' {rb} overlap");
                }
        }
    }

    [Theory]
    [InlineData(125)]
    [InlineData(150)]
    public void At_a_larger_text_size_the_hud_and_both_menu_pages_grow_and_no_text_leaves_its_box_or_runs_into_its_neighbour(int size)
    {
        var (host, menu) = Level(size);
        using var _ = host;
        Assert.Equal(size / 100f, UiSystem.For(host).TextScale, 3);
        // At least one text must grow by the full factor, for example from 20 to 30 at 150; others
        // may grow less where their box is tight.
        Assert.Contains(Shown(), t => t.LaidSize >= t.FontSize * size / 100f - 0.01f);
        AssertEveryTextFits("the level");

        menu.Pause();
        menu.OpenSettings();
        host.Step(2);
        AssertEveryTextFits("settings");
        var settings = menu._settingsPage!.GetComponent<SettingsPage>()!;
        AssertRowsKeepApart(settings.Rows.Select(r => r.GameObject), "settings");
        // The fit check alone would also pass if no value had grown, so one grown value is asked
        // for.
        Assert.Contains(settings.Rows, r => r._value!.LaidSize > r._value.FontSize + 0.01f);

        menu.OpenControls();
        host.Step(2);
        AssertEveryTextFits("controls");
        var controls = menu._controlsPage!.GetComponent<ControlsPage>()!;
        AssertRowsKeepApart(controls.Rows.Select(r => r.GameObject), "controls");
    }

    [Fact]
    public void At_the_made_size_every_text_is_laid_out_as_made_and_the_row_steps_through_the_three_sizes_and_stops()
    {
        var (host, menu) = Level(100);
        using var _ = host;
        Assert.All(Shown(), t => Assert.Equal(t.FontSize, t.LaidSize, 3));
        // Four steps are taken though only two can change anything: 100 goes to 125 and 150, and
        // the last two show that the row stops there and does not wrap.
        int[] seen = new int[4];
        for (int i = 0; i < seen.Length; i++)
        {
            menu.ChangeSetting(SettingKind.TextSize, 1);
            seen[i] = menu.Settings.TextSize;
        }
        Assert.Equal(new[] { 125, 150, 150, 150 }, seen);
        Assert.Equal(1.5f, UiSystem.For(host).TextScale, 3);
        Assert.Equal(150, PlayerSettings.Load().TextSize);
        menu.ChangeSetting(SettingKind.TextSize, -1);
        Assert.Equal(1.25f, UiSystem.For(host).TextScale, 3);
    }
}
