/*
 * Checks how Image and Text turn their settings into draw calls, and how UiShapes builds outlines.
 * The drawing tests install a RecordingPainter on the host's UiSystem before host.Step, then
 * compare the recorded polygons or text lines with expected values. The shape tests call UiShapes
 * directly on a stack buffer and need no host. Screen rectangles count y downwards, while the
 * shape outlines here count it upwards.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The bar is 400x100 around (540, 960), so it spans x 340..740 and y 910..1010. A quarter
    /// horizontal fill keeps 100 pixels from the left, 1.5 counts as 1, a half vertical fill keeps
    /// the lower 50 pixels, and None ignores the amount.
    /// </summary>
    public static TheoryData<ImageFillMethod, float, Rect> Fills => new()
    {
        { ImageFillMethod.Horizontal, 0.25f, new Rect(340, 910, 100, 100) },
        { ImageFillMethod.Horizontal, 1.5f, new Rect(340, 910, 400, 100) },
        { ImageFillMethod.Vertical, 0.5f, new Rect(340, 960, 400, 50) },
        { ImageFillMethod.None, 0.1f, new Rect(340, 910, 400, 100) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_fill_amount_decides_the_drawn_part(ImageFillMethod method, float amount, Rect expected)
    {
        using var host = UiFixture.Host();
        var painter = new RecordingPainter();
        UiSystem.For(host).Painter = painter;
        var bar = UiFixture.Box(UiFixture.Canvas().Transform, "Bar", Vector2.Zero, new(400, 100));
        bar.FillMethod = method;
        bar.FillAmount = amount;
        host.Step();
        // Single fails unless the step drew exactly one polygon, so the bounds below can only be
        // the bar's.
        var outline = Assert.Single(painter.Polygons).Outline;
        UiFixture.AssertRect(expected, Bounds(outline));
    }

    [Fact]
    public void A_quarter_radial_fill_sweeps_from_twelve_to_three_o_clock()
    {
        Span<Vector2> points = stackalloc Vector2[128];
        var r = new Rect(0, 0, 100, 100);
        // The outline is a fan: the centre comes first, then the rim from the top middle, (50,
        // 100), clockwise to the right middle, (100, 50).
        int n = UiShapes.RadialFill(r, 0.25f, clockwise: true, points);
        Assert.Equal(new Vector2(50, 50), points[0]);
        AssertNear(new Vector2(50, 100), points[1]);
        AssertNear(new Vector2(100, 50), points[n - 1]);
        for (int i = 1; i < n; i++) Assert.True(points[i].X >= 50f - 1e-3f && points[i].Y >= 50f - 1e-3f, $"point {points[i]} left the upper-right quarter");
        // An empty fill yields no points at all, not even the centre.
        Assert.Equal(0, UiShapes.RadialFill(r, 0f, true, points));
    }

    [Fact]
    public void Corner_radii_round_each_corner_and_are_clamped_to_half_the_short_side()
    {
        Span<Vector2> points = stackalloc Vector2[64];
        var r = new Rect(0, 0, 200, 40);
        // The vector's first component is the upper-left radius. 100 is more than half the 40-unit
        // side, so it is cut to 20; the zero radii must leave their corners as exact points.
        int n = UiShapes.RoundedRect(r, new Vector4(100, 0, 0, 0), points);
        var upperLeft = new Vector2(0, 40);
        float nearest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Assert.True(r.Contains(points[i]), $"{points[i]} is outside");
            nearest = MathF.Min(nearest, Vector2.Distance(points[i], upperLeft));
        }
        // A 20-unit radius (half of 40) keeps the outline about 20·(√2 − 1) away from the corner.
        Assert.Equal(20f * (MathF.Sqrt(2f) - 1f), nearest, 1);
        Assert.Contains(new Vector2(200, 40), points[..n].ToArray());
        Assert.Contains(new Vector2(0, 0), points[..n].ToArray());
    }

    [Fact]
    public void Fill_amount_is_kept_in_zero_to_one()
    {
        using var host = UiFixture.Host();
        var image = UiFixture.Box(UiFixture.Canvas().Transform, "I", Vector2.Zero, new(10, 10));
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN compares false with everything, so a clamp built on plain comparisons can let it
        // through; it has to read back as 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Graphics_draw_in_hierarchy_order_and_hidden_ones_not_at_all()
    {
        using var host = UiFixture.Host();
        var painter = new RecordingPainter();
        UiSystem.For(host).Painter = painter;
        var canvas = UiFixture.Canvas();
        var back = UiFixture.Box(canvas.Transform, "Back", Vector2.Zero, new(100, 100));
        back.Color = Color.Red;
        var front = UiFixture.Box(canvas.Transform, "Front", Vector2.Zero, new(50, 50));
        front.Color = Color.Blue;
        // As a child of Back, this box would draw between red and blue if it were active, so a
        // green entry would show up in the list.
        var hidden = UiFixture.Box(back.Transform, "Hidden", Vector2.Zero, new(20, 20));
        hidden.Color = Color.Green;
        hidden.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(new[] { Color.Red, Color.Blue }, painter.Polygons.ConvertAll(p => p.Color));
    }

    [Fact]
    public void Text_wraps_at_the_rectangle_width_and_aligns_in_it()
    {
        using var host = UiFixture.Host();
        var painter = new RecordingPainter();
        UiSystem.For(host).Painter = painter;
        var label = UiFixture.Element<Text>(UiFixture.Canvas().Transform, "Label", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 300));
        label.FontSize = 40f;
        label.Alignment = TextAlignment.UpperLeft;
        label.Content = "punch them all and win";  // 20 px per character at size 40
        host.Step();
        // The box holds 400 / 20 = 20 characters. The first line has 18 (360 px), and adding "
        // win" would make 22 (440 px), so the break falls there and the space is dropped.
        Assert.Equal(new[] { "punch them all and", "win" }, painter.Texts.ConvertAll(t => t.Text));
        // The label's upper-left corner: 540 - 200 and 960 - 150.
        Assert.Equal(new Vector2(340, 810), painter.Texts[0].At);
        Assert.Equal(40f, painter.Texts[0].Size);

        // The recorder only appends, so without this Texts[0] would still be the line from the
        // first step.
        painter.Clear();
        // Scaling enlarges box and font together: 30 px per character in 600 px is still 20
        // characters per line, so the wrapping must not change while the size becomes 40 * 1.5 =
        // 60.
        label.Transform.LocalScale = new Vector3(1.5f);
        host.Step();
        Assert.Equal(new[] { "punch them all and", "win" }, painter.Texts.ConvertAll(t => t.Text));
        Assert.Equal(60f, painter.Texts[0].Size, 3);
    }

    /// <summary>
    /// Smallest rectangle around the points. It starts from the first point, so the array must not
    /// be empty.
    /// </summary>
    private static Rect Bounds(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
