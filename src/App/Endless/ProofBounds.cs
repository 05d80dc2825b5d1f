using Orvo.Generation;

namespace App.Endless;

/// <summary>
/// The game seconds a proof gives each run of an arena: the autopilot about twice its slowest wins in arenas
/// of that size, the passive player longer, as the rivals need as many points as the player to pass the guards.
/// </summary>
public static class ProofBounds
{
    /// <summary>The seconds within which the autopilot must win <paramref name="plan"/>.</summary>
    public static float Autopilot(ArenaPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return 100f + 2.2f * plan.LastGuard;
    }

    /// <summary>The seconds within which a passive player must have lost <paramref name="plan"/>.</summary>
    public static float Passive(ArenaPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return 120f + 3.5f * plan.LastGuard;
    }
}
