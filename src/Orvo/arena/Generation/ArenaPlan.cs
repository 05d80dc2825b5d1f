namespace Orvo.Generation;

/// <summary>
/// The numbers of one arena before it is laid out: how many platforms, rivals on each, the guards' health
/// platform by platform and the power-ups of each platform.
/// </summary>
public sealed record ArenaPlan(int Platforms, int EnemiesPerPlatform, int[] Guards, int PowerUps, bool Breather)
{
    /// <summary>The health of the last guard, the one before the finish.</summary>
    public int LastGuard => Guards[^1];
}
