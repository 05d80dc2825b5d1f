/*
 * Tests the resolution scale from three sides: stepping the value by itself, loading stored values
 * that are not on offer, and using the row on the settings page of the running level. The last
 * test follows the choice from the row into the render settings and the scene's target size, and
 * then into a second host that shares the first one's data folder.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Orvo.UI;

namespace Orvo.Tests.UI.Pause;

/// <summary>The resolution scale of the settings page: its steps, its row, and that it is saved and applied.</summary>
public class ResolutionScaleSettingTests
{
    private static (EngineHost Host, PauseMenu Menu) Level(string dataDir)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        host.LoadScene("Level_1");
        host.Step(2);
        return (host, Object.FindFirst<PauseMenu>()!);
    }

    /// <summary>
    /// The steps run through 50, 75 and 100 and do not wrap: down from 50 stays at 50, and up from
    /// 100 stays at 100.
    /// </summary>
    [Theory]
    [InlineData(100, -1, 75, "75%")]
    [InlineData(75, -1, 50, "50%")]
    [InlineData(50, -1, 50, "50%")]
    [InlineData(50, 1, 75, "75%")]
    [InlineData(75, 1, 100, "100%")]
    [InlineData(100, 1, 100, "100%")]
    public void Steps_go_through_the_offered_scales_and_stop_at_the_ends(int from, int direction, int to, string shown)
    {
        var s = new PlayerSettings { ResolutionScale = from };
        SettingValues.Step(s, SettingKind.ResolutionScale, direction);
        Assert.Equal(to, s.ResolutionScale);
        Assert.Equal(shown, SettingValues.Show(s, SettingKind.ResolutionScale));
    }

    /// <summary>
    /// 60 lies 10 from 50 and 15 from 75, so it loads as 50, while 70 is only 5 from 75. Values
    /// past either end, such as -20 or 250, land on that end.
    /// </summary>
    [Theory]
    [InlineData(60, 50)]
    [InlineData(70, 75)]
    [InlineData(0, 50)]
    [InlineData(-20, 50)]
    [InlineData(250, 100)]
    public void A_saved_value_that_is_not_offered_loads_as_the_nearest_offered_one(int saved, int loaded)
    {
        using var host = OrvoHost.Create();
        // Written straight to the preferences, past the settings class, to get a stored value that
        // stepping does not give.
        Preferences.SetInt(PlayerSettings.ResolutionScaleKey, saved);
        Assert.Equal(loaded, PlayerSettings.Load().ResolutionScale);
    }

    [Fact]
    public void The_scale_chosen_on_the_settings_page_is_applied_at_once_and_again_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("bounce-scale-").FullName;
        try
        {
            var (host, menu) = Level(folder);
            using (host)
            {
                Assert.Equal(1f, RenderSettings.ResolutionScale);
                Assert.Equal(host.Platform.ScreenSize, RenderSettings.SceneTargetSize);
                host.Input.Press(Key.Escape);
                host.Step();
                menu.OpenSettings();
                host.Step();
                var page = menu._settingsPage!.GetComponent<SettingsPage>();
                var row = page!.Rows.Single(r => r.Kind == SettingKind.ResolutionScale);
                Assert.Equal("100%", row._value!.Content);

                // Two steps lead from 100 over 75 to 50. No frame is run afterwards, so the text,
                // the setting and the render settings must all change within the call.
                row.Previous();
                row.Previous();
                Assert.Equal("50%", row._value!.Content);
                Assert.Equal(50, menu.Settings.ResolutionScale);
                Assert.Equal(0.5f, RenderSettings.ResolutionScale);
                var (w, h) = host.Platform.ScreenSize;
                // The scale applies to each axis: at 0.5 a 540x960 screen gives a 270x480 target,
                // a quarter of the pixels.
                Assert.Equal((w / 2, h / 2), RenderSettings.SceneTargetSize);
                host.Quit();
            }

            var (again, menu2) = Level(folder);
            using (again)
            {
                Assert.Equal(50, menu2.Settings.ResolutionScale);
                Assert.Equal(0.5f, RenderSettings.ResolutionScale);
                var (w, h) = again.Platform.ScreenSize;
                Assert.Equal((w / 2, h / 2), RenderSettings.SceneTargetSize);
            }

            // A fresh run without saved preferences draws at full resolution.
            using var fresh = OrvoHost.Create();
            fresh.LoadScene("Level_1");
            fresh.Step(2);
            Assert.Equal(1f, RenderSettings.ResolutionScale);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
