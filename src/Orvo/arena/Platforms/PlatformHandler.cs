using Orvo.Utilities;

// SKELETON: the power-up work replaces this file; the members below are what other parts of the game use.

/// <summary>One platform of an arena: its enemies, power-ups and trampolines, and the targets it hands out.</summary>
public class PlatformHandler : SmartScript
{
    /// <summary>The platform's place in the arena.</summary>
    public int index;

    /// <summary>Where this platform's knocked-out units get up.</summary>
    public RespawnComponent? respawn;

    /// <summary>The enemies placed on it.</summary>
    public Enemy[] enemies = [];

    /// <summary>Its power-ups.</summary>
    public PowerUp[] powerUps = [];

    /// <summary>Its trampolines.</summary>
    public TransitionToNextPlatform[] transitions = [];

    /// <summary>The platform's place in the arena.</summary>
    public int GetIndex() => index;

    /// <summary>Where this platform's knocked-out units get up.</summary>
    public RespawnComponent? GetRespawn() => respawn;

    /// <summary>Its trampolines.</summary>
    public TransitionToNextPlatform[] GetTransitions() => transitions;

    /// <summary>This platform answers the enemy's requests for a target from now on.</summary>
    public void SubscribeEnemy(Enemy enemy) => throw new NotImplementedException();

    /// <summary>This platform no longer answers the enemy.</summary>
    public void UnsubcribeEnemy(Enemy enemy) => throw new NotImplementedException();

    /// <summary>Gives the enemy a new target power-up of its colour, or none.</summary>
    public void SetNewTarget(Enemy enemy) => throw new NotImplementedException();
}
