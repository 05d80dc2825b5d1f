namespace App.Endless;

/// <summary>
/// What the proof of one generated arena found: the autopilot's wins out of its runs, how the passive player's
/// run ended, and whether that makes the arena fair to offer. <see cref="Reason"/> says why in one line.
/// </summary>
public sealed record ArenaVerdict(bool Accepted, int Wins, int Runs, string Passive, string Reason)
{
    /// <summary>The wall seconds the proof took (0 when it came from the cache).</summary>
    public double WallSeconds { get; init; }
}
