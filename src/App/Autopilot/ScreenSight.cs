using System.Numerics;
using Engine.Rendering;

namespace App.Autopilot;

/// <summary>What the main camera shows: a point is in sight when it lies in front of the camera and inside its picture.</summary>
public static class ScreenSight
{
    /// <summary>True when <paramref name="world"/> is on the screen; with no camera nothing is.</summary>
    public static bool Sees(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var v = camera.WorldToViewportPoint(world);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }
}
