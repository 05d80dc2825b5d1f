using Engine.UI;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Hints;

/// <summary>The hint board: one hint at a time, the newest first, inside the safe area and never over the player.</summary>
public class HintBoardTests
{
    [Fact]
    public void Two_relevant_hints_share_the_board_one_after_the_other_and_the_newest_wins()
    {
        var scene = HintScene.Create();
        using var host = scene.Host;
        scene.Add("Collect blue!");
        var later = scene.Add("Grow past the guard!", on: false);
        host.Step(30);
        Assert.Equal("Collect blue!", scene.Label.Content);
        Assert.Equal(1f, scene.Label.Alpha);

        later.Enabled = true;
        string text = scene.Label.Content;
        float alpha = scene.Label.Alpha;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            // The text changes only on an empty board: the old one is gone before the new one shows.
            if (scene.Label.Content != text) Assert.Equal(0f, alpha);
            text = scene.Label.Content;
            alpha = scene.Label.Alpha;
        }
        Assert.Equal("Grow past the guard!", scene.Label.Content);
        Assert.Equal(1f, scene.Label.Alpha);
        Assert.Same(later, scene.Board.Shown);
    }

    [Fact]
    public void A_hint_with_a_time_gives_the_board_back_to_the_one_before_it()
    {
        var scene = HintScene.Create();
        using var host = scene.Host;
        scene.Add("Collect blue!");
        var brief = scene.Add("Grow past the guard!", seconds: 1f, on: false);
        host.Step(30);
        brief.Enabled = true;
        host.Step(40);
        Assert.Same(brief, scene.Board.Shown);
        host.Step(90);
        Assert.Equal("Collect blue!", scene.Label.Content);
        Assert.Equal(1f, scene.Label.Alpha);
    }

    [Theory]
    [InlineData(0, 1f, 0, true)] // on its platform
    [InlineData(1, 1f, 0, false)] // on another platform
    [InlineData(0, 4f, 5, true)] // weaker than its bound
    [InlineData(0, 5f, 5, false)] // strong enough: the advice is done
    public void A_hint_shows_only_where_and_while_it_applies(int playerPlatform, float health, int untilHealth, bool shown)
    {
        var scene = HintScene.Create(health: health);
        using var host = scene.Host;
        scene.Add("Collect blue!", platform: 0, untilHealth: untilHealth);
        scene.Player.jumpable!.SetCurrentIndex(playerPlatform);
        host.Step(30);
        Assert.Equal(shown, scene.Showing);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f)]
    [InlineData(1080, 1920, 0f, 110f, 1080f, 1740f)] // a notch at the top and a bar at the bottom
    [InlineData(540, 960, 40f, 50f, 460f, 860f)] // a small window with cut-outs on every side
    [InlineData(1920, 1080, 0f, 0f, 1920f, 1080f)] // landscape
    public void The_board_stays_inside_the_safe_area_in_both_of_its_bands(int width, int height, float x, float y, float w, float h)
    {
        var safe = new Rect(x, y, w, h);
        foreach (float playerZ in new[] { 0f, -12f })
        {
            var scene = HintScene.Create(width, height, safe);
            using var host = scene.Host;
            scene.Add("Grow past the guard!");
            scene.Player.Transform.Position = new Vector3(0f, 0f, playerZ);
            host.Step(30);
            var panel = scene.PanelOnScreen;
            Assert.True(scene.Showing, $"nothing shown with the player at z {playerZ}");
            Assert.True(panel.X >= safe.X && panel.Y >= safe.Y && panel.X + panel.Width <= safe.X + safe.Width
                        && panel.Y + panel.Height <= safe.Y + safe.Height,
                $"panel {panel} leaves the safe area {safe} with the player at z {playerZ}");
        }
    }

    [Theory]
    [InlineData(6f, HintBand.Bottom)] // far ahead: high on screen
    [InlineData(0f, HintBand.Bottom)]
    [InlineData(-6f, HintBand.Bottom)]
    [InlineData(-12.5f, HintBand.Top)] // near the camera: down where the bottom band is
    [InlineData(-13f, HintBand.Top)]
    public void The_board_stands_in_the_band_away_from_the_player(float playerZ, HintBand band)
    {
        var scene = HintScene.Create(540, 960);
        using var host = scene.Host;
        scene.Add("Collect blue!");
        scene.Player.Transform.Position = new Vector3(0f, 0f, playerZ);
        host.Step(30);
        Assert.Equal(band, scene.Board.Band);
        AssertClearOfPlayer(scene);
    }

    [Fact]
    public void The_board_follows_the_player_down_the_screen_and_back_without_ever_covering_it()
    {
        var scene = HintScene.Create(540, 960);
        using var host = scene.Host;
        scene.Add("Collect blue!");
        host.Step(30);
        var seen = new HashSet<HintBand>();
        for (int step = 0; step <= 300; step++)
        {
            // Down the screen and back up to the middle, where both bands are clear of it.
            float z = step <= 210 ? 8f - step * 0.1f : -13f + (step - 210) * 0.1f;
            scene.Player.Transform.Position = new Vector3(0f, 0f, z);
            host.Step();
            AssertClearOfPlayer(scene);
            seen.Add(scene.Board.Band);
        }
        Assert.Contains(HintBand.Top, seen);
        // The top band lies over the guards' numbers: the board leaves it once the bottom one is free again.
        Assert.Equal(HintBand.Bottom, scene.Board.Band);
    }

    [Fact]
    public void A_player_that_fills_the_screen_leaves_no_band_so_the_board_hides()
    {
        var scene = HintScene.Create(540, 960);
        using var host = scene.Host;
        scene.Add("Collect blue!");
        host.Step(30);
        Assert.True(scene.Showing);
        // Its feet down on the bottom band, its head up past the top one.
        scene.Player.Transform.Position = new Vector3(0f, 0f, -12f);
        scene.Player.Transform.LocalScale = new Vector3(4f);
        host.Step();
        Assert.Equal(0f, scene.Label.Alpha);
        Assert.Equal(0f, scene.Back.Alpha);
        Assert.Equal(HintBand.None, scene.Board.Band);
    }

    [Fact]
    public void Nothing_shows_while_a_tutorial_is_up_and_the_hint_comes_once_it_has_gone()
    {
        var scene = HintScene.Create();
        using var host = scene.Host;
        scene.Add("Collect blue!");
        var tutorial = OrvoHost.Make<TutorialWithSlowMo>("Tutorial");
        host.Step(60);
        Assert.False(scene.Showing);

        tutorial.Confirm();
        host.Step(30);
        Assert.True(scene.Showing);
        Assert.Equal("Collect blue!", scene.Label.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_board_empties_once_the_level_is_over(bool won)
    {
        var scene = HintScene.Create();
        using var host = scene.Host;
        scene.Add("Collect blue!");
        host.Step(30);
        Assert.True(scene.Showing);
        var machine = CommonGameplayFacade._stateMachine!;
        if (won) machine.Push(new WinState());
        else machine.Push(new LoseState());
        host.Step(30);
        Assert.False(scene.Showing);
    }

    private static void AssertClearOfPlayer(HintScene scene)
    {
        if (!(scene.Back.Alpha > 0f)) return;
        var (top, bottom) = scene.PlayerOnScreen();
        var panel = scene.PanelOnScreen;
        Assert.True(panel.Y > bottom || panel.Y + panel.Height < top,
            $"panel {panel.Y:0}..{panel.Y + panel.Height:0} over the player {top:0}..{bottom:0} at z {scene.Player.Transform.Position.Z:0.0}");
    }
}
