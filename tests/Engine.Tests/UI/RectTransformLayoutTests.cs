/*
 * Checks that anchors, pivot, offset and size delta give the right rectangles, and that they hold
 * when the screen changes size. Most tests build a canvas with UiFixture, run host.Step to lay it
 * out, and compare screen or canvas values; after UiFixture.Resize another step is needed before
 * reading again. The canvas is 1920 units high at each screen size used, so a 1080-pixel-high
 * screen scales by 0.5625 and the canvas becomes about 3413 units wide.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, nested under the top-left panel,
    // expected screen rectangle at 1080x1920 and at 1920x1080 (canvas scaled to match the height).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, bool, Rect, Rect> Layouts => new()
    {
        { "centred box", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), false,
            new Rect(440, 910, 200, 100), new Rect(903.75f, 511.875f, 112.5f, 56.25f) },
        { "top-left panel", new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(300, 80), false,
            new Rect(20, 30, 300, 80), new Rect(11.25f, 16.875f, 168.75f, 45f) },
        { "bottom bar stretched across", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 50), new(-100, 120), false,
            new Rect(50, 1750, 980, 120), new Rect(28.125f, 984.375f, 1863.75f, 67.5f) },
        { "full screen inset 10", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), false,
            new Rect(10, 10, 1060, 1900), new Rect(5.625f, 5.625f, 1908.75f, 1068.75f) },
        { "child at the panel's right middle", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-10, 0), new(50, 40), true,
            new Rect(260, 50, 50, 40), new Rect(146.25f, 28.125f, 28.125f, 22.5f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivot_place_the_element_on_screen_at_both_resolutions(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 sizeDelta, bool nested, Rect portrait, Rect landscape)
    {
        using var host = UiFixture.Host(1080, 1920);
        var canvas = UiFixture.Canvas();
        Transform parent = canvas.Transform;
        if (nested)
            parent = UiFixture.Element<Image>(canvas.Transform, "Panel", new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(300, 80)).Transform;
        var element = UiFixture.Element<Image>(parent, name, anchorMin, anchorMax, pivot, position, sizeDelta);

        host.Step();
        UiFixture.AssertRect(portrait, element.ScreenRect);

        // Only the screen changes; the element's own values stay as they were, so the new
        // rectangle comes purely from the anchors.
        UiFixture.Resize(host, 1920, 1080);
        host.Step();
        UiFixture.AssertRect(landscape, element.ScreenRect);
    }

    [Fact]
    public void The_scaler_matches_the_reference_height()
    {
        using var host = UiFixture.Host(720, 1280);
        var canvas = UiFixture.Canvas();
        host.Step();
        // 1280 / 1920 and 720 / 1080 are the same ratio, so the canvas keeps its full 1920 units
        // of height.
        Assert.Equal(720f / 1080f, canvas.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_and_the_anchors_keep_it_after_a_resize()
    {
        using var host = UiFixture.Host(1080, 1920);
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Element<Image>(canvas.Transform, "Corner", new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(100, 100));
        host.Step();
        var rt = box.RectTransform;
        // The anchor does not move, so the whole shift of -40 must show up in the anchored
        // position: -10 becomes -50.
        rt.LocalPosition += new Vector3(0, -40, 0);
        Assert.Equal(new Vector2(-10, -50), rt.AnchoredPosition);

        UiFixture.Resize(host, 1920, 1080);
        host.Step();
        // Screen width divided by the scale factor gives the canvas width in units. The pivot is
        // the box's right edge, so its position is 10 less than that.
        var canvasWidth = 1920f / (1080f / 1920f);
        Assert.Equal(canvasWidth - 10f, rt.Position.X, 2);
        Assert.Equal(new Vector2(-10, -50), rt.AnchoredPosition);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_transform_and_keeps_the_hierarchy()
    {
        using var host = UiFixture.Host();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(3, 4, 0);
        // The new component takes over the object's transform slot, so the parent link and the
        // local position have to carry across.
        var rt = child.AddComponent<RectTransform>();
        Assert.Same(rt, child.Transform);
        Assert.Same(parent.Transform, rt.Parent);
        Assert.Equal(new Vector2(3, 4), rt.AnchoredPosition);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways()
    {
        using var host = UiFixture.Host(540, 960);
        var canvas = UiFixture.Canvas();
        host.Step();
        var canvasPoint = canvas.ScreenToCanvasPoint(new Vector2(54, 96));
        // The scale is 960 / 1920 = 0.5, so pixels double into units, and y flips because the
        // canvas counts from the bottom.
        Assert.Equal(new Vector2(108, 1920 - 192), canvasPoint);
        Assert.Equal(new Vector2(54, 96), canvas.CanvasToScreenPoint(canvasPoint));
    }

    [Fact]
    public void The_safe_area_is_the_whole_screen_unless_a_device_reports_a_cut_out()
    {
        using var host = UiFixture.Host(1080, 1920);
        Assert.Equal(new Rect(0, 0, 1080, 1920), Engine.UI.Screen.SafeArea);
        // The override starts 80 pixels down and is 1840 high, so it still ends at the bottom of
        // the screen.
        UiSystem.For(host).SafeAreaOverride = new Rect(0, 80, 1080, 1840);
        Assert.Equal(1840f, Engine.UI.Screen.SafeArea.Height);
    }
}
