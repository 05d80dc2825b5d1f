using System.Numerics;
using Engine.Rendering;

namespace Orvo.Cameras;

/// <summary>At its first frame becomes a child of the first camera in the scene, at zero or at <see cref="swift"/>.</summary>
public class AttachSelfToCameraOnStart : Behaviour
{
    [SerializeField] internal bool _isZeroLocalPosition = true;
    public Vector3 swift;

    /// <inheritdoc />
    protected override void Start()
    {
        var camera = Object.FindFirst<Camera>();
        if (camera == null) return;
        Transform.SetParent(camera.Transform, false);
        Transform.LocalPosition = _isZeroLocalPosition ? Vector3.Zero : swift;
    }
}
