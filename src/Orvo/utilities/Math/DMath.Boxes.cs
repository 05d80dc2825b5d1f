using System.Numerics;
using Engine.Physics;

namespace Orvo.Utilities;

public static partial class DMath
{
    /// <summary>A uniform point inside <paramref name="box"/> as placed by <paramref name="transform"/> (its centre, size, rotation and scale).</summary>
    public static Vector3 RandomPointInsideBoxCollider(Transform transform, BoxCollider box)
    {
        var half = box.Size / 2f;
        var local = box.Center + RandomPointInsideBox(-half, half);
        return transform.TransformPoint(local);
    }
}
