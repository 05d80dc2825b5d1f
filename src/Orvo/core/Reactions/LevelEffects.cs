using Orvo.Core;

/// <summary>Shows the level's win or lose effect object.</summary>
public class LevelEffects : GameStateMachineUser
{
    /// <summary>Activated on a win.</summary>
    public GameObject? _winEffect;

    /// <summary>Activated on a loss.</summary>
    public GameObject? _loseEffect;

    protected override void OnGameWin()
    {
        if (_winEffect.IsAlive()) _winEffect.SetActive(true);
    }

    protected override void OnGameLose()
    {
        if (_loseEffect.IsAlive()) _loseEffect.SetActive(true);
    }
}
