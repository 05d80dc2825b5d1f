using Engine.Content;
using Engine.Rendering;

/// <summary>The display colour of one <see cref="PowerUpColor"/>; the content holds one asset per colour.</summary>
public class ColorTypes : DataAsset
{
    /// <summary>The colour this asset describes.</summary>
    public PowerUpColor powerUpColor;

    /// <summary>How that colour is shown.</summary>
    public Color color;

    /// <summary>The colour this asset describes.</summary>
    public PowerUpColor PowerUpColor => powerUpColor;

    /// <summary>How that colour is shown.</summary>
    public Color Color => color;
}
