/*
 * Stores draw calls in lists, one per kind of call and in call order, and draws nothing. Tests
 * assign it to UiSystem.Painter, run a step and read the lists.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A painter that keeps what it was asked to draw.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public readonly List<(Vector2[] Outline, Color Color)> Polygons = new();
    public readonly List<(string Text, Vector2 At, float Size)> Texts = new();
    public readonly List<(UiTexture Texture, UiQuad Quad, Rect Uv)> Textures = new();

    public int Passes;
    public void Begin(int width, int height) => Passes++;
    public void End() { }
    /// <summary>
    /// A span cannot be kept in a list, so the outline is copied into an array.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> outline, Color color) => Polygons.Add((outline.ToArray(), color));
    public void DrawTexture(UiTexture texture, in UiQuad quad, Rect uv, Color tint) => Textures.Add((texture, quad, uv));
    public void DrawText(string text, Vector2 topLeft, float pixelSize, string font, Color color) => Texts.Add((text, topLeft, pixelSize));
    /// <summary>
    /// A fixed width of half the font size per character, whatever the font, makes wrapping
    /// predictable: 20 px each at size 40.
    /// </summary>
    public float MeasureText(string text, float pixelSize, string font) => text.Length * pixelSize * 0.5f;

    public void Clear()
    {
        Polygons.Clear();
        Texts.Clear();
        Textures.Clear();
    }
}
