/*
 * Checks that updating and rendering a UI allocates no managed memory once it has settled, even
 * while fill amounts and a label's scale change. The test builds a canvas with filled, rounded and
 * nested boxes, a wrapping label and a joystick, and steps the host before counting. It then runs
 * 200 update-and-render passes inside SteadyAllocation.Bytes. The painter counts draw calls and
 * draws nothing, so the count covers the UI's own work.
 */
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(AllocationCounts.Name)]
public class UiAllocationTests
{
    private sealed class SilentPainter : IUiPainter
    {
        public int Calls;
        public void Begin(int width, int height) { }
        public void End() { }
        public void FillPolygon(ReadOnlySpan<Vector2> outline, Color color) => Calls++;
        public void DrawTexture(UiTexture texture, in UiQuad quad, Rect uv, Color tint) => Calls++;
        public void DrawText(string text, Vector2 topLeft, float pixelSize, string font, Color color) => Calls++;
        /// <summary>
        /// The width follows from the text length alone, so measuring needs no font and adds no
        /// allocation.
        /// </summary>
        public float MeasureText(string text, float pixelSize, string font) => text.Length * pixelSize * 0.5f;
    }

    [Fact]
    public void A_steady_ui_frame_allocates_nothing_even_while_fills_and_scales_change()
    {
        using var host = UiFixture.Host();
        var painter = new SilentPainter();
        var ui = UiSystem.For(host);
        ui.Painter = painter;
        var canvas = UiFixture.Canvas();
        var bar = UiFixture.Box(canvas.Transform, "Bar", new(0, 300), new(600, 60));
        bar.FillMethod = ImageFillMethod.Horizontal;
        var timer = UiFixture.Box(canvas.Transform, "Timer", new(0, -300), new(200, 200));
        timer.FillMethod = ImageFillMethod.Radial360;
        timer.SetAllCornerRadii(20);
        UiFixture.Box(bar.Transform, "Rounded", Vector2.Zero, new(100, 40)).SetAllCornerRadii(20);
        var label = UiFixture.Element<Text>(canvas.Transform, "Label", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(600, 200));
        label.Content = "a label that wraps over two lines";
        var stick = new GameObject("Joystick");
        stick.AddComponent<RectTransform>().SetParent(canvas.Transform, false);
        var joystick = stick.AddComponent<Joystick>();
        host.Input.SetMouseButton(0, true);
        host.Input.SetMousePosition(new Vector2(100, 1500));
        // Work done once, on the first frames, happens here and stays out of the count.
        host.Step(3);

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Runs from 0 to 0.995, so each pass sets a fill that differs from the one before.
                bar.FillAmount = i / 200f;
                timer.FillAmount = i / 200f;
                label.Transform.LocalScale = new Vector3(1f + i * 0.002f); // a punch does not break the lines anew
                ui.Update();
                ui.Render();
                _ = joystick.Direction;
            }
        });
        Assert.Equal(0, allocated);
        // Zero bytes would prove nothing if nothing had been drawn.
        Assert.True(painter.Calls > 0);
    }
}
