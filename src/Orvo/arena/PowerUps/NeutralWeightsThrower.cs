using Orvo.Utilities;

/// <summary>
/// Throws neutral pick-ups out of its own place when <see cref="Throw"/> is called, so that content can set them
/// off from a designer-authored event (a player entering a volume, a delay).
/// </summary>
public class NeutralWeightsThrower : SmartScript
{
    /// <summary>How many pick-ups one throw makes (2.5 makes three).</summary>
    public float count = 3f;

    /// <summary>Throws <see cref="count"/> pick-ups from here.</summary>
    public void Throw() => CommonGameplayFacade.SpawnNeutralWeights(count, Transform.Position);
}
