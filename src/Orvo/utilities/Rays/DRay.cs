using System.Globalization;
using System.Numerics;
using Engine.Debugging;
using Engine.Physics;
using Engine.Rendering;
using Orvo.Utils;

namespace Orvo.Utilities;

/// <summary>Ray casts from a transform, drawn for debugging: green to the hit point, red at full length on a miss.</summary>
public static class DRay
{
    /// <summary>The hit of a ray from the transform's position along <paramref name="direction"/>, or none.</summary>
    public static RaycastHit? GetHit(Transform transform, Vector3 direction, float length, LayerMask layerMask)
    {
        var origin = transform.Position;
        bool hit = Physics.Raycast(origin, direction, out var info, length, layerMask.Value);
        var unit = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : direction;
        if (hit) DebugDraw.Line(origin, info.Point, Color.Green);
        else DebugDraw.Line(origin, origin + unit * length, Color.Red);
        if (CoreSettings.Instance?.raycastDebugPauseEnabled ?? false) PauseForInspection(origin, direction, length, hit, info);
        return hit ? info : null;
    }

    // Game time stops and the console opens on the cast; closing the console resumes. Casts while paused only draw.
    private static void PauseForInspection(Vector3 origin, Vector3 direction, float length, bool hit, in RaycastHit info)
    {
        var console = DebugConsole.Current;
        if (console.PausedForInspection) return;
        var c = CultureInfo.InvariantCulture;
        string what = hit
            ? string.Format(c, "DRay cast from {0} along {1} ({2} m) hit {3} at {4}", origin, direction, length, info.Collider.GameObject.Name, info.Point)
            : string.Format(c, "DRay cast from {0} along {1} ({2} m) hit nothing", origin, direction, length);
        if (!console.PauseForInspection(what)) Log.Warning(what + ": the debug console is shut, so the game was not paused.");
    }

    /// <summary>The hit of a ray along the transform's forward direction.</summary>
    public static RaycastHit? GetForwardHit(Transform transform, float length, LayerMask layerMask) => GetHit(transform, transform.Forward, length, layerMask);

    /// <summary>Whether a ray along the transform's forward direction hits.</summary>
    public static bool IsForwardHit(Transform transform, float length, LayerMask layerMask) => GetForwardHit(transform, length, layerMask).HasValue;

    /// <summary>Whether <see cref="GetHit"/> hits.</summary>
    public static bool IsHit(Transform transform, Vector3 direction, float length, LayerMask layerMask) => GetHit(transform, direction, length, layerMask).HasValue;

    /// <summary>The hits, in ray order, of <paramref name="raysCount"/> rays fanned about the world vertical from <paramref name="normal"/>.</summary>
    public static RaycastHit[] GetHitAngular(Transform transform, Vector3 normal, float length, LayerMask layerMask, int raysCount)
    {
        var hits = new List<RaycastHit>();
        for (int i = 0; i < raysCount; i++)
            if (GetHit(transform, Fan(normal, i, raysCount), length, layerMask) is { } hit) hits.Add(hit);
        return hits.ToArray();
    }

    /// <summary>The mean fan angle, in degrees, of the rays that hit; none when none hit.</summary>
    public static float? GetAverageHitAngle(Transform transform, Vector3 normal, float length, LayerMask layerMask, int raysCount)
    {
        float sum = 0f;
        int count = 0;
        for (int i = 0; i < raysCount; i++)
        {
            if (!GetHit(transform, Fan(normal, i, raysCount), length, layerMask).HasValue) continue;
            sum += FanAngle(i, raysCount);
            count++;
        }
        return count == 0 ? null : sum / count;
    }

    /// <summary>Whether any fan ray hits.</summary>
    public static bool IsHitAngular(Transform transform, Vector3 normal, float length, LayerMask layerMask, int raysCount)
    {
        for (int i = 0; i < raysCount; i++)
            if (GetHit(transform, Fan(normal, i, raysCount), length, layerMask).HasValue) return true;
        return false;
    }

    private static float FanAngle(int i, int raysCount) => i * 360f / raysCount;

    private static Vector3 Fan(Vector3 normal, int i, int raysCount)
        => Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, FanAngle(i, raysCount) * MathX.Deg2Rad));
}
