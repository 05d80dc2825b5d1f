namespace Engine.UI;

/// <summary>The measure used without a drawing device: every character is a little over half the size wide.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>Width of one character as a fraction of the size.</summary>
    public const float Advance = 0.6f;

    /// <inheritdoc />
    public float MeasureText(string text, float pixelSize, string font) => text.Length * pixelSize * Advance;
}
