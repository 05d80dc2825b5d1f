namespace Engine.UI;

/// <summary>Measures text for wrapping and alignment.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of <paramref name="text"/> on one line at <paramref name="pixelSize"/>.</summary>
    float MeasureText(string text, float pixelSize, string font);
}
