namespace Engine.Feedback;

/// <summary>How a zoom changes a virtual camera's framing distance.</summary>
public enum ZoomMode
{
    /// <summary>Eases the distance by the amount over the ramp time, holds it for the duration, and eases back.</summary>
    ForDuration,
    /// <summary>Eases the distance to the amount itself over the duration, and leaves it there.</summary>
    Set,
    /// <summary>Eases the distance by the amount over the duration, and leaves it there.</summary>
    Relative,
}
