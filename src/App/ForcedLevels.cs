using Orvo;

namespace App;

/// <summary>
/// The levels of a run started with --level N: level N first, and after each win the next number, whose arena
/// follows the game's order (and its loop past the last arena). A lost level is played again.
/// </summary>
public sealed class ForcedLevels
{
    private readonly Action<LevelsSwitcher> won;

    /// <summary>Starts at level <paramref name="first"/> (from 1).</summary>
    public ForcedLevels(int first)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(first, 1);
        Level = first;
        won = Won;
    }

    /// <summary>The level the next load of the level scene plays.</summary>
    public int Level { get; private set; }

    /// <summary>The arena played last (-1 before any).</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Tells <paramref name="switcher"/>, not yet awake, which level to play, and listens for its win.</summary>
    public void Apply(LevelsSwitcher switcher)
    {
        ArgumentNullException.ThrowIfNull(switcher);
        switcher._debugCurrentLevel = Level;
        switcher.ForcedPreviousIndex = PreviousIndex;
        switcher.ForcedLevelWon += won;
    }

    private void Won(LevelsSwitcher switcher)
    {
        switcher.ForcedLevelWon -= won;
        PreviousIndex = switcher.CurrentIndex;
        Level++;
    }
}
