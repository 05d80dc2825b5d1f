using System.Numerics;
using Engine.Rendering;

namespace Orvo;

/// <summary>Turns every frame to look at the scene's first camera, then by a fixed offset about its own axes.</summary>
public class FaceToCamera : Behaviour
{
    /// <summary>Extra turn after facing the camera, in degrees.</summary>
    public Vector3 faceOffset;

    [SerializeField] internal Camera? _mainCamera;

    /// <inheritdoc />
    protected override void Start() => _mainCamera = Object.FindFirst<Camera>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_mainCamera == null) return;
        Transform.LookAt(_mainCamera.Transform.Position);
        Transform.Rotate(faceOffset, Space.Self);
    }
}
