using Orvo.Utilities;

namespace Orvo.Core;

/// <summary>Whether the level in play is already won or lost: from then on nothing scores until the next level's scene.</summary>
public static class LevelOutcome
{
    /// <summary>The scene's state machine has had a win or a loss (none in a scene without a machine).</summary>
    public static bool IsDecided
    {
        get
        {
            var machine = CommonGameplayFacade.StateMachineIfAlive;
            return machine != null && machine.IsGameFinished;
        }
    }
}
