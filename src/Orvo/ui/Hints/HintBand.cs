namespace Orvo.UI;

/// <summary>Where the hint board stands: a band of the safe area, or nowhere when both would cover the player.</summary>
public enum HintBand
{
    None = 0,
    Bottom = 1,
    Top = 2,
}
