using System.Numerics;
using Engine.Tweening;
using Orvo.Utils;

namespace Orvo.Utilities;

/// <summary>Shortcuts of common tween calls, with the punch and shake presets of the tween settings asset.</summary>
public static class TweenSugar
{
    /// <summary>Restarts every designer-authored tween animation with <paramref name="id"/> on the object.</summary>
    public static void RestartTween(this GameObject target, string id) => TweenAnimation.RestartById(target, id);

    /// <summary>Restarts every designer-authored tween animation with <paramref name="id"/> on the component's object.</summary>
    public static void RestartTween(this Component target, string id) => TweenAnimation.RestartById(target.GameObject, id);

    /// <summary>A punch-scale of the transform by the UI punch preset.</summary>
    public static Tweener PunchUI(this Transform target) => Punch(target, TweenSettings.Current.UIPunch);

    /// <summary>A punch-scale of the transform by the gameplay punch preset.</summary>
    public static Tweener PunchGameplay(this Transform target) => Punch(target, TweenSettings.Current.GameplayPunch);

    /// <summary>A position shake of the transform by the UI shake preset, fading out.</summary>
    public static Tweener ShakeUI(this Transform target) => Shake(target, TweenSettings.Current.UIShake);

    /// <summary>A position shake of the transform by the gameplay shake preset, fading out.</summary>
    public static Tweener ShakeGameplay(this Transform target) => Shake(target, TweenSettings.Current.GameplayShake);

    private static Tweener Punch(Transform target, PunchData data)
        => target.TweenPunchScale(new Vector3(data.amplitude), data.duration, data.vibrato, data.elasticity).SetEase(data.ease);

    private static Tweener Shake(Transform target, ShakeData data)
        => target.TweenShakePosition(data.duration, data.amplitude, data.vibrato, data.randomness, fadeOut: true, snapping: false).SetEase(data.ease);
}
