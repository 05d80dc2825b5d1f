using Engine.Cameras;
using UpdateType = Orvo.Common.UpdateType;

namespace Orvo.Tests.Units.CameraZoom;

/// <summary>Zoom fixtures: a virtual camera carrying the zoom, configured before it wakes, and a bare player of a given scale.</summary>
internal static class ZoomScene
{
    public static CameraZoomRelativeToPlayerScale Camera(Vector2 input, Vector2 range, float lerpTime = 1f,
        float distance = 10f, UpdateType updateType = UpdateType.Update, bool withCamera = true)
    {
        var go = new GameObject("Vcam");
        if (withCamera) go.AddComponent<VirtualCamera>().Framing.CameraDistance = distance;
        var zoom = go.AddComponent<CameraZoomRelativeToPlayerScale>(zoom =>
        {
            zoom._updateType = updateType;
            zoom._data = new CameraZoomData { input = input, cameraDistanceRange = range, lerpTime = lerpTime };
        });
        return zoom;
    }

    /// <summary>The distance the zoom writes.</summary>
    public static float Distance(CameraZoomRelativeToPlayerScale zoom) => zoom.GetComponent<VirtualCamera>()!.Framing.CameraDistance;

    /// <summary>A player object scaled uniformly by <paramref name="scale"/>.</summary>
    public static Orvo.Player Player(float scale)
    {
        var player = OrvoHost.Make<Orvo.Player>("Player");
        player.Transform.LocalScale = new Vector3(scale);
        return player;
    }
}
