using Engine.Feedback;
using Engine.Signals;
using Orvo;
using Orvo.Cameras;
using Orvo.Utilities;

/// <summary>Shakes and zooms the gameplay camera through the feedback components of its object when the camera signals arrive.</summary>
public class CameraShakerComponent : Unit
{
    public VirtualCameraShaker? cameraShaker;
    public VirtualCameraZoom? cameraZoom;
    private bool _listening;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        cameraShaker = GameObject.GetComponent<VirtualCameraShaker>();
        cameraZoom = GameObject.GetComponent<VirtualCameraZoom>();
        Signal.Subscribe<ShakeCameraSignal>(OnShake);
        Signal.Subscribe<CameraZoomSignal>(OnZoom);
        _listening = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The bus outlives the scene; a destroyed listener must not be called again.
        if (!_listening) return;
        Signal.Unsubscribe<ShakeCameraSignal>(OnShake);
        Signal.Unsubscribe<CameraZoomSignal>(OnZoom);
        _listening = false;
    }

    private void OnShake()
    {
        var settings = CommonGameplayFacade._gameData;
        if (!cameraShaker.IsAlive() || settings is null) return;
        cameraShaker.Shake(settings.cameraShakeDuration, settings.cameraShakeAmplitude, settings.cameraShakeFrequency);
    }

    private void OnZoom()
    {
        if (cameraZoom.IsAlive()) cameraZoom.Zoom();
    }
}
