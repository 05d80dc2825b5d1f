/*
 * Sends the shake and zoom signals over the shared signal bus to a CameraShakerComponent and
 * checks that its shaker and zoom start. The settings are written and a frame is run before the
 * first signal, and the object is destroyed at the end to check that its subscription goes with
 * it.
 */
using Engine.Cameras;
using Engine.Feedback;
using Engine.Signals;
using Orvo.Cameras;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Cameras;

/// <summary>The camera signals drive the feedback shaker and zoom; a destroyed listener hears nothing more.</summary>
public class CameraShakerComponentTests
{
    [Fact]
    public void The_shake_signal_shakes_with_the_gameplay_settings_and_the_zoom_signal_zooms()
    {
        using var host = OrvoHost.Create();
        var settings = CommonGameplayFacade._gameData!;
        settings.cameraShakeDuration = 1f;
        settings.cameraShakeAmplitude = 2f;
        settings.cameraShakeFrequency = 3f;
        var go = new GameObject("Gameplay Camera");
        var vcam = go.AddComponent<VirtualCamera>();
        go.AddComponent<VirtualCameraShaker>(c => c.Camera = vcam);
        go.AddComponent<VirtualCameraZoom>(c => c.Camera = vcam);
        var component = go.AddComponent<CameraShakerComponent>();
        host.Step();

        Signal.Fire<ShakeCameraSignal>();
        Assert.True(component.cameraShaker!.IsShaking);
        Signal.Fire<CameraZoomSignal>();
        Assert.True(component.cameraZoom!.IsZooming);

        Object.Destroy(go);
        // The count is read after a frame has carried out the destruction. The last signal has no
        // assertion after it: the test fails if firing with no listener throws.
        host.Step();
        Assert.Equal(0, Signal.Bus.ListenerCount<ShakeCameraSignal>());
        Signal.Fire<ShakeCameraSignal>();
    }
}
