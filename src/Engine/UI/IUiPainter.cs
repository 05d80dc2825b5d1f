using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What draws the UI on a device, in screen pixels (origin top left). Headless hosts have none; the UI
/// still lays out and answers pointer rays without it.
/// </summary>
public interface IUiPainter : ITextMeasurer
{
    /// <summary>Starts the UI pass over a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    void Begin(int width, int height);

    /// <summary>Ends the UI pass.</summary>
    void End();

    /// <summary>Fills a convex polygon given by its outline, in either winding.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> outline, Color color);

    /// <summary>Draws the <paramref name="uv"/> part (fractions, origin top left) of a texture onto a quad.</summary>
    void DrawTexture(UiTexture texture, in UiQuad quad, Rect uv, Color tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, string font, Color color);
}
