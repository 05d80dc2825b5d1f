using Engine.Rendering;
using Engine.UI;

namespace App.Autopilot;

/// <summary>A unit as the screen shows it: where it stands, the label above it, and whether it is a guard (the big one in the dark suit).</summary>
public readonly record struct SeenUnit(Transform Body, Text? Label, bool IsGuard);

/// <summary>A pick-up as the screen shows it: where it spins and the surface that shows its colour.</summary>
public readonly record struct SeenPowerUp(Transform Body, Renderer? Surface);

/// <summary>A trampoline as the screen shows it: where it stands, whether its cushion is the player's colour, and its guard's badge.</summary>
public readonly record struct SeenTrampoline(Transform Body, bool Mine, Text? GuardLabel);

/// <summary>
/// A piece of dry ground as the screen shows it (a platform's top or the finish island), on the ground plane:
/// x from <see cref="MinX"/> to <see cref="MaxX"/>, z from <see cref="MinZ"/> to <see cref="MaxZ"/>.
/// </summary>
public readonly record struct SeenGround(float MinX, float MaxX, float MinZ, float MaxZ)
{
    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) lies at least <paramref name="margin"/> metres inside the edges.</summary>
    public bool Holds(float x, float z, float margin = 0f)
        => x >= MinX + margin && x <= MaxX - margin && z >= MinZ + margin && z <= MaxZ - margin;

    /// <summary>The point of the ground at least <paramref name="margin"/> inside its edges nearest to (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public System.Numerics.Vector2 Nearest(float x, float z, float margin)
    {
        float cx = (MinX + MaxX) * 0.5f, cz = (MinZ + MaxZ) * 0.5f;
        float lowX = MathF.Min(MinX + margin, cx), highX = MathF.Max(MaxX - margin, cx);
        float lowZ = MathF.Min(MinZ + margin, cz), highZ = MathF.Max(MaxZ - margin, cz);
        return new(Math.Clamp(x, lowX, highX), Math.Clamp(z, lowZ, highZ));
    }
}
