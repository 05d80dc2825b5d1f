using System.Numerics;

namespace Orvo;

/// <summary>How the gameplay camera's distance follows the player's scale.</summary>
[Serializable]
public class CameraZoomData
{
    /// <summary>The player scale range (uniform local scale x) the zoom follows, minimum..maximum.</summary>
    public Vector2 input;

    /// <summary>Camera distance at the lower and the upper end of <see cref="input"/>.</summary>
    public Vector2 cameraDistanceRange;

    /// <summary>Fraction of the remaining distance covered per update, clamped to [0, 1]; 1 jumps at once.</summary>
    public float lerpTime = 1f;
}
