/*
 * Tests the colour palette and the colour symbols in a loaded level, driven through the pause
 * menu's settings. Level builds the host and hands back the menu and the ColorAids component that
 * the tests inspect. The first two tests change settings directly and compare materials, badges
 * and marks. The last goes through keyboard and gamepad input, then starts a second host on the
 * same data folder to see that the choices were stored.
 */
using Engine.Input;
using Engine.Rendering;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Arena.Colors;

/// <summary>The palette and the colours' shapes in a loaded level, changed from the settings page.</summary>
public class ColorAidsTests
{
    /// <summary>
    /// Without a folder the host comes from OrvoHost.Create; with one, a later host can read what
    /// an earlier one saved there. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (EngineHost Host, PauseMenu Menu, ColorAids Aids) Level(string? dataDir = null)
    {
        var host = dataDir is null
            ? OrvoHost.Create()
            : EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        host.LoadScene("Level_1");
        host.Step(2);
        return (host, Object.FindFirst<PauseMenu>()!, Object.FindFirst<ColorAids>()!);
    }

    /// <summary>
    /// Fails the test when the palette has no entry for the colour, so callers never compare
    /// against a default value.
    /// </summary>
    private static Color Shifted(UnitPalette palette, PowerUpColor color)
    {
        Assert.True(UnitPalettes.TryGet(palette, color, out var shown));
        return shown;
    }

    [Fact]
    public void A_palette_recolours_power_ups_enemies_cushions_and_badges_and_the_default_gives_the_content_colours_back()
    {
        var (host, menu, aids) = Level();
        using var _ = host;
        var player = CommonGameplayFacade._player!;
        // A copy, because changing the palette rewrites the player's own table and the originals
        // are needed at the end.
        var content = new Dictionary<PowerUpColor, Color>(player.colorsByPowerUp);
        // The player is blue, so an enemy of another colour checks a second palette entry.
        var enemy = Object.FindAll<Enemy>().First(e => e.unitColor != PowerUpColor.Blue);
        var trampoline = Object.FindAll<TransitionToNextPlatform>().First(t => t.Color == enemy.unitColor);
        var pad = trampoline.Transform.Find("Bed Mount/Bed/Pad")!.GameObject.GetComponent<MeshRenderer>()!;
        var badge = trampoline.guard!.canvas!.Transform.Find("Back")!.GameObject.GetComponent<Engine.UI.Image>()!;
        // Read before the palette changes, to compare with once it is back at the default.
        Color padContent = pad.Material.Color, badgeContent = badge.Color;

        menu.ChangeSetting(SettingKind.Palette, 1);
        Assert.Equal(UnitPalette.Deuteranopia, aids.Palette);
        var red = Shifted(UnitPalette.Deuteranopia, enemy.unitColor);
        Assert.Equal(red, player.colorsByPowerUp[enemy.unitColor]);
        // Palettes hold no neutral entry, so this colour must stay as the content gave it.
        Assert.Equal(content[PowerUpColor.Neutral], player.colorsByPowerUp[PowerUpColor.Neutral]);
        Assert.Equal(red, enemy.SkinnedMesh!.Material.Color);
        Assert.Equal(red, pad.Material.Color);
        Assert.Equal(red, badge.Color);
        Assert.Equal(Shifted(UnitPalette.Deuteranopia, PowerUpColor.Blue), player.SkinnedMesh!.Material.Color);
        foreach (var powerUp in Object.FindAll<PowerUp>())
            if (powerUp is not NeutralPickUp) Assert.Equal(player.colorsByPowerUp[powerUp.Color], powerUp.MeshRenderer!.Material.Color);

        // A pick draws a new colour from the shifted table.
        var picked = Object.FindAll<PowerUp>().First(p => p is not NeutralPickUp);
        // The pick turns blue here, as the next assertion expects.
        picked.GetNewColor(true);
        Assert.Equal(Shifted(UnitPalette.Deuteranopia, PowerUpColor.Blue), picked.MeshRenderer!.Material.Color);

        // One step was taken above; three more make four, which brings the setting round to
        // Default again.
        for (int i = 0; i < 3; i++) menu.ChangeSetting(SettingKind.Palette, 1);
        Assert.Equal(UnitPalette.Default, aids.Palette);
        foreach (var pair in content) Assert.Equal(pair.Value, player.colorsByPowerUp[pair.Key]);
        Assert.Equal(content[enemy.unitColor], enemy.SkinnedMesh!.Material.Color);
        Assert.Equal(padContent, pad.Material.Color);
        Assert.Equal(badgeContent, badge.Color);
    }

    [Fact]
    public void Every_coloured_thing_carries_the_shape_of_its_colour_and_none_while_symbols_are_off()
    {
        var (host, menu, aids) = Level();
        using var _ = host;
        int powerUps = Object.FindAll<PowerUp>().Count(p => p is not NeutralPickUp);
        int trampolines = Object.FindAll<TransitionToNextPlatform>().Count;
        // Neutral pick-ups carry no mark. A trampoline counts in both lists, since it has a mesh
        // mark and a label mark.
        Assert.Equal(powerUps + trampolines, aids.MeshMarks.Count);
        Assert.Equal(Object.FindAll<UnitCanvas>().Count + trampolines, aids.LabelMarks.Count);
        foreach (var mark in aids.MeshMarks) Assert.Equal(mark._source.Current, mark.Shown);
        foreach (var mark in aids.LabelMarks) Assert.Equal(ColorSymbols.Glyph(mark._source.Current), mark.Shown);

        // A power-up that comes back in another colour comes back with that colour's shape.
        var powerUp = Object.FindAll<PowerUp>().First(p => p is not NeutralPickUp);
        // The mark is a child of its power-up, so the parent identifies it.
        var its = aids.MeshMarks.First(m => m.Transform.Parent == powerUp.Transform);
        powerUp.GetNewColor(true);
        // The mark takes over the new colour during a frame, so one must pass before it is read.
        host.Step();
        Assert.Equal(PowerUpColor.Blue, its.Shown);

        menu.ChangeSetting(SettingKind.ColorSymbols, 1);
        host.Step();
        // Hidden marks are not removed: they show the neutral colour or an empty text, which lets
        // the same marks return when symbols are switched on.
        Assert.All(aids.MeshMarks, m => Assert.Equal(PowerUpColor.Neutral, m.Shown));
        Assert.All(aids.LabelMarks, m => Assert.Equal(string.Empty, m.Shown));
        menu.ChangeSetting(SettingKind.ColorSymbols, 1);
        host.Step();
        Assert.Equal(PowerUpColor.Blue, its.Shown);
    }

    [Fact]
    public void The_rows_change_from_keyboard_and_gamepad_and_the_next_run_starts_with_what_was_chosen()
    {
        // A unique folder keeps tests that run in parallel from reading each other's settings.
        string dir = Path.Combine(Path.GetTempPath(), "bb-colours-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (host, menu, _) = Level(dir);
            // The first host is disposed before the second one opens the same folder.
            using (host)
            {
                menu.Pause();
                menu.OpenSettings();
                host.Step(2);
                var page = menu._settingsPage!.GetComponent<SettingsPage>()!;
                var navigator = menu._settingsPage!.GetComponent<MenuNavigator>()!;
                var paletteRow = page.Rows.First(r => r.Kind == SettingKind.Palette);
                // Moves down until the row has the focus instead of counting presses, so rows
                // added above it do not matter. The row must be reachable with Down.
                while (navigator.Focused!.GameObject != paletteRow.GameObject)
                {
                    host.Input.Press(Key.Down);
                    host.Step(2);
                }
                host.Input.Press(Key.Right);
                host.Step(2);
                host.Input.Press(Key.Right);
                host.Step(2);
                // Two presses to the right: Default to Deuteranopia, then to Protanopia.
                Assert.Equal("PROTANOPIA", paletteRow._value!.Content);
                host.Input.Press(GamepadButton.DPadDown);
                host.Step(2);
                host.Input.Press(GamepadButton.DPadRight);
                host.Step(2);
                // The row below the palette is the symbols switch, which starts on, so one step
                // turns it off.
                Assert.False(menu.Settings.ColorSymbols);
                // Two rows further down is slow motion. Screen shake must still be on afterwards,
                // which shows that moving past a row does not change it.
                for (int i = 0; i < 2; i++)
                {
                    host.Input.Press(GamepadButton.DPadDown);
                    host.Step(2);
                }
                host.Input.Press(GamepadButton.DPadLeft);
                host.Step(2);
                Assert.False(menu.Settings.SlowMotion);
                Assert.True(menu.Settings.ScreenShake);
            }
            // A new host on the same folder, so these values can only match if the first run saved
            // them.
            var (again, _, aids) = Level(dir);
            using (again)
            {
                Assert.Equal(UnitPalette.Protanopia, aids.Palette);
                Assert.False(aids.SymbolsShown);
                Assert.False(again.Motion.SlowMotion);
                Assert.True(again.Motion.CameraShake);
                // Checks that the stored palette also reaches the player's colours, not just the
                // setting.
                Assert.Equal(Shifted(UnitPalette.Protanopia, PowerUpColor.Red), CommonGameplayFacade._player!.colorsByPowerUp[PowerUpColor.Red]);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
