namespace Orvo.UI;

/// <summary>Which unit colours the arena shows: the content's, or ones chosen to stay apart for one kind of colour vision.</summary>
public enum UnitPalette
{
    /// <summary>The colours the content gives.</summary>
    Default,
    /// <summary>For eyes without working green cones.</summary>
    Deuteranopia,
    /// <summary>For eyes without working red cones.</summary>
    Protanopia,
    /// <summary>For eyes without working blue cones.</summary>
    Tritanopia,
}
