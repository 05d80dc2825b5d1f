using System.Numerics;

namespace Orvo;

public partial class Player
{
    /// <summary>
    /// How upright the body is: the y part of its up axis, 1 standing, about 0 lying. The body is the ragdoll's
    /// root bone (the hips), which a fall turns; without a ragdoll, the player's own object.
    /// </summary>
    public float Upright
    {
        get
        {
            var bones = ragdoll != null ? ragdoll.Bodies : null;
            var body = bones is { Count: > 0 } && bones[0] != null ? bones[0]!.Transform : Transform;
            return Vector3.Transform(Vector3.UnitY, body.Rotation).Y;
        }
    }
}
