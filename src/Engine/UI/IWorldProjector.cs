using System.Numerics;

namespace Engine.UI;

/// <summary>Takes world points to screen pixels for world-space canvases (the main camera does it).</summary>
public interface IWorldProjector
{
    /// <summary>The screen pixel (origin top left) of <paramref name="world"/>; false when it is behind the camera.</summary>
    bool TryWorldToScreen(Vector3 world, out Vector2 screen);
}
