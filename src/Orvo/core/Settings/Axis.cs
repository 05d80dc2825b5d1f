namespace Orvo.Common;

/// <summary>One of the three world or local axes, as designer components name them.</summary>
public enum Axis
{
    /// <summary>The x axis.</summary>
    X = 0,

    /// <summary>The y axis.</summary>
    Y = 1,

    /// <summary>The z axis.</summary>
    Z = 2,
}
