namespace Engine.UI;

/// <summary>How an image shows only part of itself.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image shows.</summary>
    None,
    /// <summary>From the left edge, <see cref="Image.FillAmount"/> of the width.</summary>
    Horizontal,
    /// <summary>From the bottom edge, <see cref="Image.FillAmount"/> of the height.</summary>
    Vertical,
    /// <summary>A hand from 12 o'clock sweeps <see cref="Image.FillAmount"/> of a turn.</summary>
    Radial360,
}
