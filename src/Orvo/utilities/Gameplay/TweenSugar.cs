using Engine.Tweening;

namespace Orvo.Utilities;

/// <summary>Shortcuts of common tween calls. The punch and shake presets join this class with the tween settings asset.</summary>
public static class TweenSugar
{
    /// <summary>Restarts every designer-authored tween animation with <paramref name="id"/> on the object.</summary>
    public static void RestartTween(this GameObject target, string id) => TweenAnimation.RestartById(target, id);

    /// <summary>Restarts every designer-authored tween animation with <paramref name="id"/> on the component's object.</summary>
    public static void RestartTween(this Component target, string id) => TweenAnimation.RestartById(target.GameObject, id);
}
