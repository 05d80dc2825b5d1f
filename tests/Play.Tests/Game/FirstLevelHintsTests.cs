/*
 * Plays Level_1 headless and looks at the texts a player would see. Open loads the level,
 * ShownHintTexts collects the visible hints wherever they are drawn, and PlayerOnScreen measures
 * the height the player takes up on screen. One test moves the player by keys, drag or stick to
 * end the tutorial; the other lets LevelDriver win the level and checks the hint's place on every
 * frame it shows. Texts and screen positions are read from the host Open has just stepped.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Orvo;
using Orvo.UI;
using Orvo.Utilities;

namespace Play.Tests.Game;

/// <summary>
/// The first level as a new player meets it: the steering tutorial in slow motion, gone at the first move, then
/// its hints on the screen board, one at a time, inside the safe area and never over the player.
/// </summary>
public class FirstLevelHintsTests
{
    /// <summary>
    /// Hints are recognised by exactly these texts, so a change of wording in the level must be
    /// made here too, or the hint is not found.
    /// </summary>
    private static readonly string[] HintTexts = ["Collect blue!", "Grow past the guard!"];

    private static EngineHost Open(Rect? safeArea = null)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 7, ContentRoot = RepositoryPaths.Content });
        // Set before the scene is loaded, so the level comes up with this safe area already in
        // force. Null leaves the host's own.
        if (safeArea is { } safe) UiSystem.For(host).SafeAreaOverride = safe;
        host.LoadScene("Level_1");
        host.Step();
        return host;
    }

    // Every text on screen that says a hint: world labels, copies, the board.
    private static List<Text> ShownHintTexts()
    {
        // Inactive or fully transparent texts are left out, so a hint kept in the scene but not
        // shown does not count.
        var shown = new List<Text>();
        foreach (var text in Object.FindAll<Text>())
            if (text.IsActiveAndEnabled && text.Alpha > 0f && Array.IndexOf(HintTexts, text.Content) >= 0) shown.Add(text);
        return shown;
    }

    public enum Move { Keys, Drag, Stick }

    [Theory]
    [InlineData(Move.Keys)]
    [InlineData(Move.Drag)]
    [InlineData(Move.Stick)]
    public void Level_1_opens_with_the_steering_tutorial_in_slow_motion_and_it_goes_once_the_player_moves(Move move)
    {
        using var host = Open();
        host.Step(30);
        var tutorial = Object.FindFirst<TutorialWithSlowMo>();
        Assert.True(tutorial, "level 1 has no tutorial");
        // The slow motion must be in force before any input, as its end is checked below.
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Contains(tutorial!.GameObject.GetComponentsInChildren<Text>(), t => t.Content == "Drag to steer" && t.Alpha > 0f);
        // No hint may show while the tutorial is still up.
        Assert.Empty(ShownHintTexts());
        var player = Object.FindFirst<Player>()!;
        var start = player.Transform.Position;

        switch (move)
        {
            case Move.Keys:
                host.Input.Hold(Key.D);
                break;
            case Move.Drag:
                // The press is held for one frame at its starting point before the mouse moves, so
                // that the drag has an origin. It then goes 160 pixels to the right.
                host.Input.SetMousePosition(new Vector2(540f, 1300f));
                host.Input.SetMouseButton(0, true);
                host.Step();
                host.Input.SetMousePosition(new Vector2(700f, 1250f));
                break;
            case Move.Stick:
                host.Input.SetJoystick(1f, 0f);
                break;
        }
        host.Step(40);
        // All three inputs are let go whichever one was used, so the last 20 frames run without
        // steering.
        host.Input.Release(Key.D);
        host.Input.SetMouseButton(0, false);
        host.Input.ClearJoystick();
        host.Step(20);

        // The variable still holds its reference; it tests false once the engine object behind it
        // is gone.
        Assert.False(tutorial, "the tutorial stayed after the player moved");
        Assert.Equal(1f, Time.TimeScale);
        // All three ways steer to the right, so one check on X serves them all.
        Assert.True(player.Transform.Position.X - start.X > 0.5f, $"the player did not move right: {start} to {player.Transform.Position}");
        var shown = Assert.Single(ShownHintTexts());
        Assert.Equal("Collect blue!", shown.Content);
        Assert.Equal(CanvasRenderMode.ScreenSpace, shown.Canvas!.RenderMode);
    }

    [Fact]
    public void Through_the_whole_of_level_1_a_hint_is_alone_inside_the_safe_area_and_never_over_the_player()
    {
        // Position and size, so the hint must stay within 30 to 1050 across and 90 to 1850 down.
        var safe = new Rect(30f, 90f, 1020f, 1760f);
        using var host = Open(safe);
        var board = Object.FindFirst<HintBoard>();
        var camera = CommonGameplayFacade._mainCamera!;
        var driver = new LevelDriver(host);
        var seen = new HashSet<string>();
        int frames = 0, shownFrames = 0;
        // The callback runs while the driver plays, so a failure names the frame at which it
        // happened.
        Assert.True(driver.PlayToWin(150f, () =>
        {
            frames++;
            var shown = ShownHintTexts();
            Assert.True(shown.Count <= 1, $"frame {frames}: {shown.Count} hint texts at once");
            // A frame without a hint has nothing to measure, and without a living player there is
            // no place to compare with. Such frames do not count as shown.
            if (shown.Count == 0 || !driver.Player) return;
            shownFrames++;
            var text = shown[0];
            seen.Add(text.Content);
            Assert.True(board, "a hint shows, but not on a hint board");
            var panel = board!._back!.ScreenRect;
            Assert.True(panel.X >= safe.X && panel.Y >= safe.Y && panel.X + panel.Width <= safe.X + safe.Width
                        && panel.Y + panel.Height <= safe.Y + safe.Height, $"frame {frames}: the hint at {panel} leaves the safe area");
            var (top, bottom) = PlayerOnScreen(driver.Player, camera);
            // Only heights are compared: the panel must lie wholly below or wholly above the
            // player. With the player at 800 to 1000, a panel starting at 1010 passes, and one
            // starting at 990 fails even if it is far to the side.
            Assert.True(panel.Y > bottom || panel.Y + panel.Height < top,
                $"frame {frames}: the hint at {panel.Y:0}..{panel.Y + panel.Height:0} covers the player at {top:0}..{bottom:0}");
        }), "level 1 was not won");
        // Both hints must have appeared, or the checks above would have passed without testing one
        // of them.
        Assert.Equal(HintTexts.ToHashSet(), seen);
        // More than 60 measured frames are asked for, so a hint that only flashes up is not
        // enough.
        Assert.True(shownFrames > 60);
    }

    // From the top of the player's label to its feet, in screen pixels from the top.
    private static (float Top, float Bottom) PlayerOnScreen(Player player, Camera camera)
    {
        float feet = camera.WorldToScreenPoint(player.Transform.Position).Y;
        // Both ends start at the feet and are only ever widened, so the range stays valid if the
        // head or the label is missing.
        float top = feet, bottom = feet;
        var head = player.GameObject.GetComponentInChildren<PlayerHead>();
        if (head)
        {
            float y = camera.WorldToScreenPoint(head!.Transform.Position).Y;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }
        var label = player.Transform.Find("Label");
        if (label is not null)
            foreach (var g in label.GameObject.GetComponentsInChildren<Graphic>())
            {
                // Hidden parts of the label take up no room on screen and must not stretch the
                // range.
                if (!g.IsActiveAndEnabled || g.Alpha <= 0f) continue;
                var r = g.ScreenRect;
                top = MathF.Min(top, r.Y);
                bottom = MathF.Max(bottom, r.Y + r.Height);
            }
        return (top, bottom);
    }
}
