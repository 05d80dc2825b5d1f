namespace Engine.Tweening;

/// <summary>Which phase of the frame advances a tween.</summary>
public enum UpdateType
{
    /// <summary>After the behaviours' Update and the routines.</summary>
    Normal = 0,
    /// <summary>After the behaviours' LateUpdate.</summary>
    Late = 1,
    /// <summary>In every fixed step, by the fixed step.</summary>
    Fixed = 2,
    /// <summary>Only through <see cref="TweenManager.ManualUpdate"/>.</summary>
    Manual = 3,
}
