namespace Orvo.Generation;

/// <summary>
/// The difficulty of the arenas past the hand-made ones: five platforms (six from level 40) of three rivals,
/// guards that start from the last hand-made arena's and grow about 4% a level at first, ever more slowly
/// later, and every fifth level an easier breather. A later variant of a level is a little easier still, so
/// that a level whose first draw the autopilot could not win gets a fairer one.
/// </summary>
public static class ArenaCurve
{
    /// <summary>The number of hand-made arenas the curve continues.</summary>
    public const int HandMadeArenas = 12;

    /// <summary>The first level with a sixth platform.</summary>
    public const int SixPlatformsFrom = 40;

    // The last hand-made arena's guards, and the same steps carried over six platforms.
    private static readonly int[] FiveGuards = [14, 31, 49, 67, 85];
    private static readonly int[] SixGuards = [13, 27, 42, 57, 72, 86];

    /// <summary>Whether <paramref name="level"/> is a breather, easier than the levels around it.</summary>
    public static bool IsBreather(int level) => level > HandMadeArenas && level % 5 == 0;

    /// <summary>
    /// How many times the last hand-made arena's guards a level's guards are: about 4% more a level at first,
    /// approaching 1.6 times far on; a breather is eased by eight levels' worth.
    /// </summary>
    public static double Growth(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(level, HandMadeArenas);
        double k = level - HandMadeArenas;
        if (IsBreather(level)) k = Math.Max(0.0, k - 8.0);
        return 1.0 + 0.04 * k / (1.0 + k / 15.0);
    }

    /// <summary>The plan of <paramref name="level"/> (past the hand-made arenas) in its <paramref name="variant"/>th draw, jittered by <paramref name="random"/>.</summary>
    public static ArenaPlan Plan(int level, int variant, ArenaRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        bool breather = IsBreather(level);
        int[] baseGuards = level >= SixPlatformsFrom ? SixGuards : FiveGuards;
        double scale = Growth(level) * (1.0 - 0.06 * variant);
        var guards = new int[baseGuards.Length];
        for (int p = 0; p < guards.Length; p++)
        {
            int g = (int)Math.Round(baseGuards[p] * scale * random.Range(0.95, 1.05), MidpointRounding.AwayFromZero);
            // Each guard asks for clearly more than the one before, or a platform would be a walk-through.
            guards[p] = p == 0 ? Math.Max(8, g) : Math.Max(guards[p - 1] + 8, g);
        }
        int k = level - HandMadeArenas;
        int powerUps = Math.Min(16, 13 + k / 20 + (breather ? 2 : 0));
        return new ArenaPlan(baseGuards.Length, 3, guards, powerUps, breather);
    }
}
