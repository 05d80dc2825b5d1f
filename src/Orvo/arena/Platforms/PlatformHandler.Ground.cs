using System.Numerics;
using Engine.Physics;
using Orvo;
using Orvo.Utilities;

public partial class PlatformHandler
{
    private bool _hasGround;
    private Vector3 _groundMin;
    private Vector3 _groundMax;

    /// <summary>
    /// The ground of the platform, as the world box around its solid, unmoving colliders on the gameplay
    /// settings' ground layers; false until the physics world holds them (or when the platform has none).
    /// </summary>
    public bool TryGetGround(out Vector3 min, out Vector3 max)
    {
        if (!_hasGround) MeasureGround();
        min = _groundMin;
        max = _groundMax;
        return _hasGround;
    }

    private void MeasureGround()
    {
        var mask = CommonGameplayFacade._gameData?.ground ?? default;
        var colliders = GameObject.GetComponentsInChildren<Collider>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || c.IsTrigger || c.AttachedRigidbody != null) continue;
            if (mask.Value != 0 && !mask.Contains(c.GameObject.Layer)) continue;
            var (lo, hi) = c.Bounds;
            // A collider not yet in the physics world has no size.
            if (hi.X <= lo.X || hi.Z <= lo.Z) return;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            any = true;
        }
        if (!any) return;
        _groundMin = min;
        _groundMax = max;
        _hasGround = true;
    }
}
