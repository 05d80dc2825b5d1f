using System.Globalization;
using Orvo.Common;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>The current level scene: its number among the build's level scenes, its reward multiplier and its reward.</summary>
public class Level : GameStateMachineUser
{
    /// <summary>Number of this level scene among the build's level scenes, set in the scene.</summary>
    public int _sceneNumber = -1;

    /// <summary>Factor applied to the level's coin reward.</summary>
    public TrackableValue<float> RewardMultiplier = new(1f);

    /// <summary>The scene's number.</summary>
    public int SceneNumber => _sceneNumber;

    /// <summary>True for the last level scene of the build.</summary>
    public bool IsLast => _sceneNumber == SceneLoader.CountOfLevelsInGame;

    /// <summary>The next scene number (no wrap).</summary>
    public int GetNextSceneNumber() => _sceneNumber + 1;

    /// <summary>The reward table's coins for the current passed levels, times the multiplier.</summary>
    public float Reward
    {
        get
        {
            var table = CommonGameplayFacade._coreData?.winReward ?? new Orvo.Utils.WinReward();
            return table.GetRewardForCurrentLevel(-1) * RewardMultiplier.Value;
        }
    }

    /// <summary>The active scene's name after its last underscore, as a whole number; -1 when that is no number.</summary>
    public static int ActiveSceneNumber
    {
        get
        {
            string name = SceneManager.ActiveScene.Name;
            int cut = name.LastIndexOf('_');
            string tail = cut < 0 ? name : name[(cut + 1)..];
            return int.TryParse(tail, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
        }
    }

    /// <summary>The active scene is numbered.</summary>
    public static bool IsValid => ActiveSceneNumber != -1;

    /// <summary>The active scene's content path.</summary>
    public static string ActiveScenePath => SceneManager.ActiveScene.Path;
}
