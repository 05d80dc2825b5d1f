using System.Numerics;

namespace Engine.Rendering;

/// <summary>Development lines (ray casts and the like), kept and drawn only while <see cref="Enabled"/>.</summary>
public static class DebugDraw
{
    private static RenderSystem? System => EngineHost.Current?.GetOrAddSystem<RenderSystem>();

    /// <summary>Whether lines are kept and drawn (off by default).</summary>
    public static bool Enabled
    {
        get => System?.DebugLinesEnabled ?? false;
        set { if (System is { } s) s.DebugLinesEnabled = value; }
    }

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/> for <paramref name="seconds"/> of real time (one frame for 0).</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float seconds = 0f) => System?.AddLine(from, to, color, seconds);

    /// <summary>A line from <paramref name="origin"/> along <paramref name="direction"/> (its length is the line's).</summary>
    public static void Ray(Vector3 origin, Vector3 direction, Color color, float seconds = 0f) => Line(origin, origin + direction, color, seconds);
}
