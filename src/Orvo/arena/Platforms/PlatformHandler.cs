using Orvo.Utilities;

// SKELETON: the power-up work replaces this file; the members below are what other parts of the game use, with
// the least behaviour that lets them be exercised.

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

    private Action<Enemy>? _setNewTarget;

    protected override void Awake() => respawn = ChildrenGet<RespawnComponent>();

    protected override void Start()
    {
        enemies = GameObject.GetComponentsInChildren<Enemy>();
        powerUps = GameObject.GetComponentsInChildren<PowerUp>();
        transitions = GameObject.GetComponentsInChildren<TransitionToNextPlatform>();
    }

    /// <summary>The platform's place in the arena.</summary>
    public int GetIndex() => index;

    /// <summary>Where this platform's knocked-out units get up.</summary>
    public RespawnComponent? GetRespawn() => respawn;

    /// <summary>Its trampolines.</summary>
    public TransitionToNextPlatform[] GetTransitions() => transitions;

    /// <summary>This platform answers the enemy's requests for a target from now on.</summary>
    public void SubscribeEnemy(Enemy enemy) => enemy.OnChangeTarget += _setNewTarget ??= SetNewTarget;

    /// <summary>This platform no longer answers the enemy.</summary>
    public void UnsubcribeEnemy(Enemy enemy) => enemy.OnChangeTarget -= _setNewTarget ??= SetNewTarget;

    /// <summary>Gives the enemy a shown power-up of its colour on this platform, or none.</summary>
    public void SetNewTarget(Enemy enemy)
    {
        for (int i = 0; i < powerUps.Length; i++)
        {
            var p = powerUps[i];
            if (p != null && p.powerUpColor == enemy.unitColor && p.sphereCollider != null && p.sphereCollider!.Enabled)
            {
                enemy.ChangeTarget(p);
                return;
            }
        }
        enemy.ChangeTarget(null);
    }
}
