namespace Engine.Tweening;

/// <summary>Restricts a look-at tween to turning about one axis (the direction's part along it is dropped).</summary>
public enum AxisConstraint
{
    /// <summary>Free rotation.</summary>
    None = 0,
    /// <summary>Turns about the X axis only.</summary>
    X = 1,
    /// <summary>Turns about the Y axis only.</summary>
    Y = 2,
    /// <summary>Turns about the Z axis only.</summary>
    Z = 3,
}
