using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns its object to face the same way as the main camera after every frame's updates: world-space labels read straight on.</summary>
public sealed class CameraFacing : Behaviour
{
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
