using Engine.UI;
using Orvo;
using Play.Tests.Arena;
using Play.Tests.Reliability;

namespace Play.Tests.World;

/// <summary>
/// The first landing of the player on a platform past the first throws out that platform's neutral pick-ups; each
/// one the player walks over gives a point and shows its "+1" beside the player's head, and a second landing
/// throws nothing.
/// </summary>
public class NeutralBonusTests
{
    [Fact]
    public void Landing_on_the_next_platform_throws_neutral_pick_ups_that_give_a_point_and_a_plus_one_each()
    {
        using var scratch = new ScratchFolder();
        using var host = ArenaWorld.Open(2, scratch.Sub("data"));
        using var _ = host.Enter();
        var driver = new ArenaDriver(host);
        var player = driver.Player;
        host.Step();
        Assert.Empty(ShownNeutrals());

        var trampoline = driver.OwnTrampolineOf(0);
        driver.GrowTo(trampoline.GetGuardHealth());
        driver.EnterTrampoline(trampoline);
        driver.WaitForLanding(1);
        Assert.True(ArenaWorld.StepUntil(host, () => ShownNeutrals().Count == 2, 3 * 60), $"{ShownNeutrals().Count} neutral pick-ups thrown");
        // Their throw ends within a second; the platform holds them on its ground.
        host.Step(70);
        var thrown = ShownNeutrals();
        foreach (var n in thrown) Assert.Same(player.platforms[1], ArenaWorld.PlatformBelow(n.Transform.Position));

        var level = player.AttachedUnitLevel!;
        var first = thrown[0];
        int points = level.Points;
        // Put before the player, so that no other pick-up is taken on the way.
        first.Transform.Position = player.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Assert.True(ArenaWorld.StepUntil(host, () => !first.GameObject.ActiveInHierarchy, 30), "the pick-up was not taken");
        var popup = ShownPopup();
        Assert.NotNull(popup);
        Assert.Equal("+1", popup!.GameObject.GetComponentInChildren<Text>()!.Content);
        host.RunFor(0.5f);
        Assert.Equal(points + 1, level.Points);
        Assert.Single(ShownNeutrals());

        // Beside the head on the screen: within a fifth of the screen's width of it, on its height.
        var head = Object.FindFirst<PlayerHead>()!.Transform.Position;
        var camera = Orvo.Utilities.CommonGameplayFacade._mainCamera!;
        var headOnScreen = camera.WorldToScreenPoint(head);
        var labelOnScreen = popup.GameObject.GetComponentInChildren<Text>()!.ScreenRect.Center;
        Assert.True(MathF.Abs(labelOnScreen.X - headOnScreen.X) < Screen.Size.X / 5f, $"the +1 at {labelOnScreen}, the head at {headOnScreen}");
        Assert.True(MathF.Abs(labelOnScreen.Y - headOnScreen.Y) < Screen.Size.Y / 8f, $"the +1 at {labelOnScreen}, the head at {headOnScreen}");
        Assert.Empty(host.Log.Errors);
    }

    private static List<NeutralPickUp> ShownNeutrals() => Object.FindAll<NeutralPickUp>();

    private static ScreenPointPopup? ShownPopup()
    {
        var popups = Object.FindAll<ScreenPointPopup>();
        return popups.Count > 0 ? popups[0] : null;
    }
}
