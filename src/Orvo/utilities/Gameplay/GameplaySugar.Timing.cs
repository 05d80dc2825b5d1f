using System.Numerics;
using Engine.Physics;
using Engine.Tasks;
using Engine.Tweening;

namespace Orvo.Utilities;

public static partial class GameplaySugar
{
    /// <summary>An awaitable wait of <paramref name="f"/> seconds of scaled game time.</summary>
    public static DelayAwaitable Seconds(this float f) => Delay.Seconds(f);

    /// <summary>Calls <paramref name="a"/> (when present) <paramref name="delay"/> real seconds later.</summary>
    public static Tween AfterCall(this float delay, Action? a) => Tweens.DelayedCall(delay, () => a?.Invoke());

    /// <summary>Sets the tween's ease to in-out sine and returns it.</summary>
    public static T SineEase<T>(this T t) where T : Tween => t.SetEase(Ease.InOutSine);

    /// <summary>The index of the highest set bit of the mask: -1 for 0 or a mask with the sign bit set.</summary>
    public static int ToLayer(this LayerMask layerMask)
    {
        int value = layerMask.Value;
        int layer = -1;
        while (value > 0)
        {
            value >>= 1;
            layer++;
        }
        return layer;
    }

    /// <summary>Sets the layer of the object and, depth first in child order, of every descendant.</summary>
    public static void SetLayerRecursively(this GameObject? obj, int newLayer)
    {
        if (!obj.IsAlive()) return;
        obj.Layer = newLayer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).GameObject, newLayer);
    }

    /// <summary>The colliders overlapping the box collider's own box: its centre, size, scale and turn in the world.</summary>
    public static Collider[] GetOverlaps(this BoxCollider b)
    {
        var t = b.Transform;
        var center = t.TransformPoint(b.Center);
        var halfExtents = Vector3.Abs(b.Size * t.LossyScale) * 0.5f;
        return Physics.OverlapBox(center, halfExtents, t.Rotation);
    }
}
