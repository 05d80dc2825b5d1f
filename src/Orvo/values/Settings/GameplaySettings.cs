using System.Numerics;
using Engine.Rendering;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>
/// The game's tuning. Ranges are (minimum, maximum); chances run from 0 to 1; times are seconds.
/// Fields that hold pool types, sound data or chunk templates join this class with those types.
/// </summary>
public partial class GameplaySettings : SingletonData<GameplaySettings>
{
    /// <summary>The level arenas, in order. A run plays one at a time, so each is built when it is first played.</summary>
    [NotEmpty]
    [BuildOnFirstUse]
    public List<GameObject> levels = new();

    /// <summary>One is chosen at random per level for the platforms.</summary>
    public List<Material> platformMaterials = new();

    public float cameraShakeDuration;
    public float cameraShakeAmplitude;
    public float cameraShakeFrequency;

    /// <summary>Nothing reads it.</summary>
    public float scaleDuration;

    /// <summary>Ground layers for the downward ray that puts a unit back on its feet.</summary>
    public LayerMask ground;

    /// <summary>Nothing reads it.</summary>
    public GameObject? plusOnePopup;

    public GameObject? trampolinePopup;
    public GameObject? knockoutPopup;
    public GameObject? goldPopup;

    /// <summary>Health range the size component maps to a scale and a blend-shape weight.</summary>
    public Vector2 playerHealthInput;

    public Vector2 playerScaleOutput = new(1f, 2f);
    public Vector2 enemyScaleOutput = new(1f, 2f);
    public Vector2 enemyScaleOutputGold = new(1f, 2f);
    public Vector2 playerBlendshapeOutput;

    public Material? goldGlovesMaterial;
    public Color goldGlovesBlinkColor;

    /// <summary>Loops of the blink, back and forth; -1 without end.</summary>
    public int goldGlovesLoops = -1;

    public float goldGlovesBlinkDuration;

    /// <summary>Points per level of an enemy's unit level.</summary>
    public int weightsToPowerUpEnemy;

    /// <summary>Points per level of the player's unit level.</summary>
    public int weightsToPowerUpPlayer;

    /// <summary>Time after a knockout of the player before it can be knocked out again.</summary>
    public float knockoutPlayerCooldown = 5f;

    /// <summary>Whole levels given to each enemy when the player makes a trampoline jump.</summary>
    public Vector2 pointsToGiveBehindEnemies = new(2f, 3f);

    /// <summary>Points an enemy gains per power-up.</summary>
    public Vector2 enemyPointPerWeightt = new(1f, 1f);

    public float chanceOfWeakEnemy = 0.5f;
    public float weakEnemyWeightAdditionChance = 0.3f;
    public int chanceOfTwoPowerUpsForEnemyFromLevel = 2;
    public float chanceOfTwoPowerUpsForEnemy = 0.2f;
    public float chanceOfTwoPowerUpsLevelUpForEnemy = 0.2f;
    public int levelOfGrowEnemyPower = 10;

    /// <summary>Offset of the point popup above a picking unit.</summary>
    public Vector3 plusPopupSwift;

    public float hideDelay;
    public float revealDuration;
    public float playerPowerUpChancee = 0.4f;
    public float playerPowerUpChanceeAfterTime = 0.7f;
    public float timeToBetterChange = 7f;

    /// <summary>Nothing reads it.</summary>
    public string collectablesTag = string.Empty;

    /// <summary>Nothing reads it.</summary>
    public float minPlayerPowerupsProportion;

    public Vector2 pickabledLerpDelay;
    public float pickablesLerp;
    public float pickablesLifetime;
    public float pickablesForce;
    public float pickablesGivePointsToPlayerDelay;
    public Vector2 pickablesChunksCount;

    /// <summary>Template of the small pieces that fly from a picked power-up to the player.</summary>
    public GameObject? pickablesChunks;

    /// <summary>Pool of the neutral pick-ups.</summary>
    public PoolType? NeutralPickUp;

    /// <summary>Played where the player picks a power-up.</summary>
    public DAudioData? trampolineSound;

    /// <summary>Nothing reads it.</summary>
    public DAudioData? winSound;

    public Color grayDeathColor;
    public float grayDeathDuration;
    public float grayCorpseLifetime;
    public float playerPuchPowerUpAmplitude;
    public float playerPuchPowerUpDuration;
    public float delayBetweenPoses = 0.5f;
    public float finalPosesBlend = 0.2f;

    /// <summary>Nothing reads it.</summary>
    public float punchForce;

    public float timeAfterDecideLose;
    public float timeAfterDecideWin;
    public float timeToRevive;
    public float timeToReviveEnemy;
    public float enemyFollowPlayerDuration;
    public LayerMask enemyRagdollLayer;
    public LayerMask deadRagdollLayer;
    public float enemiesSpeed;
    public float changeTargetDistance;
    public float changeTargetTrampolineDistance;

    /// <summary>A percentage, used twice by an enemy choosing its next target.</summary>
    public float chanceForInteractions;

    public float jumpDuration;
    public GameObject? jumpEffect;
    public float transitionCooldown = 1f;
    public float trampolineUnitsJumpSwift = 1f;
    public float trampolinePreAnimateDelay = 0.2f;
    public float trampolineSmokeDelay = 0.2f;
    public float trampolineJumpAnimationDelay = 0.3f;
    public float heightJump;
    public GameObject? landVFX;
    public string transitionTag = string.Empty;
}
