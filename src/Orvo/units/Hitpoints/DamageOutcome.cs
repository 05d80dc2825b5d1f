namespace Orvo.Gameplay;

/// <summary>
/// What one <see cref="Health.ApplyDamage"/> did, decided before its events run: the points before and after the
/// hit, and whether it took a living unit to 0 or below. Listeners of the events may write the points again
/// (a level that drives the health refills it), so callers decide from this and not from the points afterwards.
/// </summary>
public readonly record struct DamageOutcome(float Before, float After, bool KnockedOut)
{
    /// <summary>The damage was ignored: nothing to take, or the unit was already dead.</summary>
    public static DamageOutcome Ignored(float points) => new(points, points, false);

    /// <summary>Points were taken.</summary>
    public bool Applied => After != Before;
}
