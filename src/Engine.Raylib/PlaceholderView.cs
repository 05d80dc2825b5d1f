/*
 * Paints a gradient, a circle and a title, measured afresh from the render size each frame so that
 * the card follows a resize.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

using Color = Raylib_cs.Color;

/// <summary>Draws the title card until scenes have something to show.</summary>
public sealed class PlaceholderView : HostSystem
{
    /// <inheritdoc />
    public override void Render()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        RL.DrawRectangleGradientV(0, 0, w, h, new Color(120, 190, 255, 255), new Color(255, 214, 150, 255));
        RL.DrawCircle(w / 2, h / 2 - 40, Math.Min(w, h) * 0.18f, new Color(60, 120, 240, 255));
        const string title = "Bounce Brawl";
        // A tenth of the width, but never below 24: 1280 gives 128, 200 gives 24.
        int size = Math.Max(24, w / 10);
        int tw = RL.MeasureText(title, size);
        RL.DrawText(title, (w - tw) / 2, h / 2 + (int)(Math.Min(w, h) * 0.2f), size, Color.White);
    }
}
