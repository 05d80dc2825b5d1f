/*
 * Pins which canvas ends up on top, judged by what EventSystem.Raycast returns. Each test builds
 * its canvases on a fresh UiFixture host, calls host.Step so that layout and projection take
 * effect, then raycasts at pixels where elements overlap. FlatProjector replaces a camera with
 * plain arithmetic, so the expected pixels of a world-space canvas can be worked out by hand.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasOrderTests
{
    private sealed class FlatProjector : IWorldProjector
    {
        // One metre is 100 pixels; the world origin sits at pixel (500, 500); y up on screen.
        public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
        {
            screen = new Vector2(500 + world.X * 100, 500 - world.Y * 100);
            // A Z of -5 or less reports failure, which lets a test move a canvas out of view.
            return world.Z > -5f;
        }
    }

    [Fact]
    public void A_higher_sorting_order_draws_and_hits_on_top_whatever_the_creation_order()
    {
        using var host = UiFixture.Host();
        var popup = UiFixture.Canvas("Popups");
        // Popups is created first, so only this order lifts it above Hud, which keeps the default.
        popup.SortingOrder = 10;
        var hud = UiFixture.Canvas("Hud");
        var popupPanel = UiFixture.Box(popup.Transform, "Popup", Vector2.Zero, new(300, 300));
        UiFixture.Box(hud.Transform, "HudPanel", Vector2.Zero, new(300, 300));
        host.Step();
        Assert.Same(popupPanel, EventSystem.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void A_world_space_canvas_is_placed_through_the_projector_and_drawn_under_screen_canvases()
    {
        using var host = UiFixture.Host();
        UiSystem.For(host).Projector = new FlatProjector();
        var hud = UiFixture.Canvas("Hud");
        // The panel's centre lands on pixel (560, 300), inside the world canvas's rectangle, so
        // the two compete for that point.
        var hudPanel = UiFixture.Box(hud.Transform, "HudPanel", new(-40 - 540 + 600, 960 - 300), new(40, 40));
        var go = new GameObject("Label");
        var world = go.AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.RectTransform.Place(new(0.5f), Vector2.Zero, new(200, 100));
        // 200x100 units shrink to 2x1 metres, which the projector turns back into 200x100 pixels
        // centred on (600, 300).
        world.RectTransform.LocalScale = new Vector3(0.01f);
        world.RectTransform.Position = new Vector3(1, 2, 0);
        var back = UiFixture.Element<Image>(world.Transform, "Back", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        host.Step();
        UiFixture.AssertRect(new Rect(500, 250, 200, 100), back.ScreenRect);
        Assert.Same(back, EventSystem.Raycast(new Vector2(650, 280)));
        Assert.Same(hudPanel, EventSystem.Raycast(new Vector2(560, 300)));

        // Z -10 makes the projector return false, and the point that hit Back before must now hit
        // nothing.
        world.RectTransform.Position = new Vector3(1, 2, -10);
        host.Step();
        Assert.Null(EventSystem.Raycast(new Vector2(650, 280)));
    }
}
