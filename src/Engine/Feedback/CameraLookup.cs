using Engine.Cameras;

namespace Engine.Feedback;

/// <summary>Finds the virtual camera a feedback works on.</summary>
internal static class CameraLookup
{
    /// <summary>The given camera when live, else one on <paramref name="owner"/>, else the camera a brain shows, else null.</summary>
    public static VirtualCamera? Resolve(VirtualCamera? given, GameObject owner)
    {
        if (given is not null && given) return given;
        var own = owner.GetComponent<VirtualCamera>();
        if (own is not null) return own;
        return CameraBrain.Shown;
    }
}
