using Engine.Cameras;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on virtual cameras; the camera is the tween's target.</summary>
public static class CameraTweenExtensions
{
    /// <summary>Tweens the framing body's camera distance (the zoom) to <paramref name="endValue"/>.</summary>
    public static Tweener<float> TweenCameraDistance(this VirtualCamera camera, float endValue, float duration)
        => Tweens.To(() => camera.Framing.CameraDistance, d => camera.Framing.CameraDistance = d, endValue, duration).SetTarget(camera);

    /// <summary>Tweens the field of view to <paramref name="endValue"/> degrees.</summary>
    public static Tweener<float> TweenFieldOfView(this VirtualCamera camera, float endValue, float duration)
        => Tweens.To(() => camera.FieldOfView, f => camera.FieldOfView = f, endValue, duration).SetTarget(camera);
}
