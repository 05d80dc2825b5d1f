/*
 * Breaks each shape into straight segments for DebugDraw.Line, and returns before computing them
 * while debug drawing is off. A sphere becomes three circles about its centre, one per coordinate
 * plane; a box becomes its twelve edges.
 */
using System.Numerics;
using Engine.Rendering;

namespace Orvo;

/// <summary>Development drawing of spheres and boxes in the world, shown while debug lines are on; outlines stand in for filled shapes.</summary>
public static class DGizmos
{
    private const int Segments = 24;

    public static void Sphere(Vector3 position, float radius, Color colour) => SphereWire(position, radius, colour);

    public static void SphereWire(Vector3 position, float radius, Color colour)
    {
        if (!DebugDraw.Enabled) return;
        Circle(position, radius, Vector3.UnitX, Vector3.UnitY, colour);
        Circle(position, radius, Vector3.UnitX, Vector3.UnitZ, colour);
        Circle(position, radius, Vector3.UnitY, Vector3.UnitZ, colour);
    }

    public static void Box(Vector3 position, Vector3 size, Color colour)
    {
        if (!DebugDraw.Enabled) return;
        var h = size / 2f;
        for (int i = 0; i < 8; i++)
        for (int axis = 0; axis < 3; axis++)
        {
            // Bit n of a corner's index picks its side on axis n. Starting only from clear bits
            // draws each edge once: corner 0 joins 1, 2 and 4, while corner 7 starts none.
            if ((i & (1 << axis)) != 0) continue;
            var a = position + Corner(i, h);
            var b = position + Corner(i | (1 << axis), h);
            DebugDraw.Line(a, b, colour);
        }
    }

    private static Vector3 Corner(int i, Vector3 h) => new((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);

    /// <summary>
    /// A true circle needs u and v to be perpendicular unit vectors.
    /// </summary>
    private static void Circle(Vector3 centre, float radius, Vector3 u, Vector3 v, Color colour)
    {
        var previous = centre + u * radius;
        // Starts at 1 because previous already holds angle 0; the last step reaches a full turn
        // and closes the loop.
        for (int i = 1; i <= Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            var next = centre + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius;
            DebugDraw.Line(previous, next, colour);
            previous = next;
        }
    }
}
