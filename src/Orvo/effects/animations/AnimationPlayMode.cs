namespace Orvo.Animations;

/// <summary>When a tween animation starts.</summary>
public enum AnimationPlayMode
{
    /// <summary>Every time its component is enabled.</summary>
    PlayOnEnable = 0,

    /// <summary>Only when a script (or a chaining animation) asks.</summary>
    PlayByScript = 1,
}
