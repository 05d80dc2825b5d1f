using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Projects world-space canvases through the main camera, the default of every UI system.</summary>
public sealed class MainCameraProjector : IWorldProjector
{
    /// <inheritdoc />
    public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            screen = default;
            return false;
        }
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return p.Z > camera.NearClipPlane;
    }
}
