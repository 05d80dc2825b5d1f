/*
 * Checks which number changes on units raise a popup, what it says and where it appears. Three
 * tests load the level scene, set levels with SetPoints, cause a punch or a knockout, step a frame
 * and look up the popup by its anchor with ShownOver. A frame must pass between setting a level
 * and the event under test, so that the popup measures from the new number. The last test builds a
 * bare canvas instead, to check that popups are reused and that showing them allocates nothing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.Content;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Popups;

/// <summary>
/// On the level scene, a number over a unit that changes because of someone else says so next to the unit's
/// label: the player's drop when a rival hits it, a rival's growth, a guard's loss when it kicks a rival out;
/// the player's own picks show nothing.
/// </summary>
[Collection(AllocationCounts.Name)]
public class NumberPopupsTests
{
    /// <summary>
    /// The caller owns the returned host and must keep it alive, since the properties below search
    /// the scene it loaded.
    /// </summary>
    private static EngineHost Level()
    {
        var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step(2);
        return host;
    }

    private static NumberPopups Popups => Object.FindFirst<NumberPopups>()!;

    private static Player ThePlayer => CommonGameplayFacade._player!;

    private static Enemy Rival => Object.FindFirst<Enemy>()!;

    private static Transform PlayerLabel => ThePlayer.GameObject.GetComponentInChildren<HealthLabel>(true)!.Transform;

    private static Transform RivalLabel(Enemy rival) => rival.GameObject.GetComponentInChildren<EnemyCanvasComponent>()!.Transform;

    /// <summary>
    /// Matches on the anchor, so popups over other units at the same moment do not count; null
    /// means none is showing there.
    /// </summary>
    private static NumberPopup? ShownOver(Transform anchor)
    {
        foreach (var popup in Popups.Popups)
            if (popup.IsShowing && popup.Anchor == anchor) return popup;
        return null;
    }

    /// <summary>
    /// Turns a level into points: FirstLevel gives 0, and each level above it adds PointsPerLevel.
    /// The caller steps a frame for the change to be noticed.
    /// </summary>
    private static void SetPoints(Unit unit, int level)
    {
        var unitLevel = unit.GameObject.GetComponent<UnitLevel>()!;
        unitLevel.Points = (level - UnitLevel.FirstLevel) * unitLevel.PointsPerLevel;
    }

    [Fact]
    public void A_rivals_punch_shows_the_players_loss_next_to_the_players_label()
    {
        using var host = Level();
        SetPoints(ThePlayer, 10);
        host.Step();
        // The player's own rise to 10 has had its frame and must stay silent, so the popup found
        // later can only come from the punch.
        Assert.Null(ShownOver(PlayerLabel));

        var rival = Rival;
        var maker = rival.GameObject.GetComponent<DamageMaker>()!;
        // The damage is a range; equal ends fix it at 3, which makes the text predictable.
        maker._damage = new Vector2(3f, 3f);
        ThePlayer.punchReceiver!.OnPunched(maker);
        host.Step();

        var popup = ShownOver(PlayerLabel);
        Assert.NotNull(popup);
        Assert.Equal("-3", popup!.Text!.Content);
        // Beside the label on the screen, a little above it.
        var canvas = Popups.GameObject.GetComponentInParent<Canvas>()!;
        // The label is taken from world to screen to canvas coordinates, so that it can be
        // compared with the popup's position on the canvas.
        var screen = CommonGameplayFacade._mainCamera!.WorldToScreenPoint(PlayerLabel.Position);
        var label = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        var at = popup.GameObject.Transform.Position;
        Assert.InRange(at.X - label.X, -1f, 1f);
        Assert.InRange(at.Y - label.Y, 0f, 250f);

        // It rises, fades and goes within a second and a half.
        host.RunFor(1.5f);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void A_knockout_by_a_guard_shows_the_whole_drop_of_the_players_number()
    {
        using var host = Level();
        SetPoints(ThePlayer, 4);
        host.Step();
        var trampoline = Object.FindFirst<TransitionToNextPlatform>()!;
        // The scene must supply a guard stronger than the player's 4, or there would be no
        // knockout to test.
        Assert.True(trampoline.GetGuardHealth() > 4);

        trampoline.Failure(ThePlayer.jumpable!);
        host.Step();

        var popup = ShownOver(PlayerLabel);
        Assert.NotNull(popup);
        // The expected text comes from what the knockout left: a number falling from 4 to 1, for
        // example, must show -3.
        int shown = DMath.Round(ThePlayer.health!.CurrentPoints);
        Assert.Equal(NumberStrings.Signed(shown - 4), popup!.Text!.Content);
    }

    [Fact]
    public void A_rivals_growth_and_a_guards_loss_show_over_them_and_the_players_own_pick_shows_nothing()
    {
        using var host = Level();
        var rival = Rival;
        SetPoints(rival, 3);
        // This frame makes 3 the number to measure from; without it the jump to 5 would not read
        // as +2.
        host.Step();
        // Its own next pick is not waited for: growth of two at once, as a catch-up gives.
        SetPoints(rival, 5);
        host.Step();
        var grown = ShownOver(RivalLabel(rival));
        Assert.NotNull(grown);
        Assert.Equal("+2", grown!.Text!.Content);

        var trampoline = Object.FindFirst<TransitionToNextPlatform>()!;
        var guard = trampoline.GetGuard()!;
        int before = guard.currentHealth;
        // The rival's level sets the guard's loss: kicking out a rival of 2 costs the guard 2. The
        // popup is looked up over the guard's canvas, so one over the rival for its own drop does
        // not interfere.
        SetPoints(rival, 2);
        host.Step();
        trampoline.Failure(rival.jumpable!);
        host.Step();
        var kicked = ShownOver(guard.canvas!.Transform);
        Assert.NotNull(kicked);
        Assert.Equal("-2", kicked!.Text!.Content);
        Assert.Equal(before - 2, guard.currentHealth);

        SetPoints(ThePlayer, 6);
        host.Step();
        Assert.Null(ShownOver(PlayerLabel));
    }

    [Fact]
    public void Changes_reuse_the_popups_made_at_the_start_and_a_steady_frame_with_popups_on_show_allocates_nothing()
    {
        using var host = OrvoHost.Create();
        var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        var canvas = OrvoHost.Make<Canvas>("Canvas");
        var holder = new GameObject("Popups");
        holder.Transform.SetParent(canvas.Transform, false);
        // Kept inactive until the template is assigned, so that the component does not wake
        // without one.
        holder.SetActive(false);
        var popups = holder.AddComponent<NumberPopups>();
        popups._template = Resources.Load<GameObject>("templates/ui/NumberPopup");
        holder.SetActive(true);
        var anchor = new GameObject("Label").Transform;
        host.Step();
        int made = popups.Popups.Count;
        Assert.True(made > 0);

        // Three times as many requests as popups, so some must take over a popup already in use.
        // The list and the child count both have to stay at the number first made.
        for (int i = 0; i < 3 * made; i++) popups.Show(anchor, i % 2 == 0 ? 3 : -3);
        host.Step();
        Assert.Equal(made, popups.Popups.Count);
        Assert.Equal(made, popups.Transform.ChildCount);

        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                // The texts cycle through -1 to -5, and the anchor moves in each frame, so the
                // measurement covers changing text and position and not just idle popups.
                popups.Show(anchor, -(i % 5) - 1);
                anchor.Position += new Vector3(0.01f, 0f, 0f);
                host.Step();
            }
        });
        Assert.Equal(0, bytes);
        // They were placed on the screen, not left where they were made.
        var shown = popups.Popups.First(p => p.IsShowing);
        Assert.NotEqual(Vector2.Zero, ((RectTransform)shown.GameObject.Transform).AnchoredPosition);
    }
}
