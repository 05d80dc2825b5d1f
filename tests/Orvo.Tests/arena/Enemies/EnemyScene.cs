using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Orvo.Gameplay;
using Orvo.Tests.Units;
using PlayerUnit = Orvo.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>
/// Enemy fixtures: settings made in code, a player with the colour table, platforms with a respawn point and
/// trampolines, enemies (health follows level, one point per level) and power-ups, each set up before it wakes.
/// Power-ups and enemies stand outside the platforms; a test answers the enemies' requests itself.
/// </summary>
internal static class EnemyScene
{
    public static readonly Color RedShown = new(0.9f, 0.1f, 0.1f);
    public static readonly Color BlueShown = new(0.1f, 0.2f, 0.9f);
    public static readonly AnimationClip Idle = new("EnemyIdle", Array.Empty<BoneTrack>(), 1f, true);
    public static readonly AnimationClip Run = new("EnemyRun", Array.Empty<BoneTrack>(), 1f, true);
    public static readonly AnimationClip Kick = new("EnemyKick", Array.Empty<BoneTrack>(), 0.5f, false);

    public const int RagdollLayer = 10;
    public const int DeadLayer = 14;

    /// <summary>Settings for enemies: one point per level, speed 4, arrival at 0.5, no weak enemies.</summary>
    public static GameplaySettings Settings(float chanceForInteractions = 0f) => TestSettings.Use(perLevelPlayer: 1, perLevelEnemy: 1, change: settings =>
    {
        settings.enemiesSpeed = 4f;
        settings.changeTargetDistance = 0.5f;
        settings.changeTargetTrampolineDistance = 0.5f;
        settings.chanceForInteractions = chanceForInteractions;
        settings.enemyFollowPlayerDuration = 3f;
        settings.timeToReviveEnemy = 2f;
        settings.enemyPointPerWeightt = new Vector2(1f, 1f);
        settings.chanceOfWeakEnemy = 0f;
        settings.chanceOfTwoPowerUpsForEnemy = 0f;
        settings.chanceOfTwoPowerUpsLevelUpForEnemy = 0f;
        settings.enemyRagdollLayer = new LayerMask(1 << RagdollLayer);
        settings.deadRagdollLayer = new LayerMask(1 << DeadLayer);
        settings.timeToRevive = 100f;
    });

    /// <summary>A player at <paramref name="position"/> with the colour table of red and blue, skilled or not.</summary>
    public static PlayerUnit Player(Vector3 position, bool skilled = false)
    {
        var player = Units.Player.PlayerScene.Make(position);
        player.colorsByPowerUp[PowerUpColor.Red] = RedShown;
        player.colorsByPowerUp[PowerUpColor.Blue] = BlueShown;
        player.LastGameKnockouts.Value = skilled ? 0 : 4;
        return player;
    }

    /// <summary>A platform at <paramref name="index"/> with its respawn point and the given trampolines as children.</summary>
    public static PlatformHandler Platform(int index, Vector3 respawnPoint, params TransitionToNextPlatform[] transitions)
    {
        var go = new GameObject("Platform" + index);
        go.SetActive(false);
        var platform = go.AddComponent<PlatformHandler>();
        platform.index = index;
        var respawn = new GameObject("Respawn" + index);
        respawn.Transform.Parent = go.Transform;
        var point = new GameObject("RespawnPoint" + index);
        point.Transform.Parent = respawn.Transform;
        point.Transform.Position = respawnPoint;
        respawn.AddComponent<RespawnComponent>().respawnPoint = point.Transform;
        foreach (var t in transitions) t.Transform.Parent = go.Transform;
        go.SetActive(true);
        return platform;
    }

    /// <summary>
    /// A trampoline of <paramref name="color"/> at <paramref name="position"/> whose guard has <paramref name="guardHealth"/>,
    /// throwing its units to <paramref name="landing"/> when one is given.
    /// </summary>
    public static TransitionToNextPlatform Trampoline(PowerUpColor color, Vector3 position, int guardHealth = 1, Vector3? landing = null)
    {
        var guard = OrvoHost.Make<GuardComponent>("Guard" + color);
        guard.guardHealth = guardHealth;
        guard.currentHealth = guardHealth;
        Transform? finalPoint = null;
        if (landing != null)
        {
            var point = new GameObject("Landing" + color);
            point.Transform.Position = landing.Value;
            point.AddComponent<LandingPoint>();
            finalPoint = point.Transform;
        }
        var go = new GameObject("Trampoline" + color);
        go.Transform.Position = position;
        return go.AddComponent<TransitionToNextPlatform>(transition =>
        {
            transition.color = color;
            transition.guard = guard;
            if (finalPoint != null) transition.finalPoint = finalPoint;
        });
    }

    /// <summary>A power-up of <paramref name="color"/> at <paramref name="position"/>, shown.</summary>
    public static PowerUp PowerUp(Vector3 position, PowerUpColor color = PowerUpColor.Red)
    {
        var go = new GameObject("PowerUp");
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        var powerUp = go.AddComponent<PowerUp>(powerUp => powerUp.powerUpColor = color);
        return powerUp;
    }

    /// <summary>
    /// A red enemy at <paramref name="position"/> at <paramref name="level"/> (health equals level), standing
    /// <paramref name="standDelay"/> seconds, with a body, a ragdoll of one bone and a pick-up effect.
    /// </summary>
    public static Enemy Enemy(Vector3 position, int level = 1, float standDelay = 0.5f, Action<Enemy>? setup = null, string name = "Enemy")
    {
        var go = new GameObject(name);
        // Built asleep and woken whole, as a loaded template is: its parts look each other up when they wake.
        go.SetActive(false);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        go.AddComponent<CapsuleCollider>();
        go.AddComponent<Health>()._maxPoints = level;
        go.AddComponent<UnitLevel>()._points = level - 1;
        go.AddComponent<LevelToHealth>();
        go.AddComponent<Engine.Animation.Animator>();
        go.AddComponent<AnimationPlayer>();
        go.AddComponent<LookAt>();
        go.AddComponent<Jumpable>();

        var body = new GameObject(name + "Body");
        body.Transform.Parent = go.Transform;
        body.AddComponent<SkinnedMeshRenderer>();

        var bone = new GameObject(name + "Bone");
        bone.Transform.Parent = go.Transform;
        bone.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var boneBody = bone.AddComponent<Rigidbody>();
        boneBody.IsKinematic = true;
        boneBody.UseGravity = false;
        var boneCollider = bone.AddComponent<SphereCollider>();
        boneCollider.IsTrigger = true;
        var ragdoll = go.AddComponent<RagdollOperations>();
        ragdoll._rbs = [boneBody];
        ragdoll._colliders = [boneCollider];

        var vfx = new GameObject(name + "PickVfx");
        vfx.Transform.Parent = go.Transform;
        var particles = vfx.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;

        var enemy = go.AddComponent<Enemy>();
        enemy.unitColor = PowerUpColor.Red;
        enemy.StandDelay = standDelay;
        enemy.IdleAnimation = Idle;
        enemy.RunAnimation = Run;
        enemy.KickAnimation = Kick;
        enemy.pickUpVFX = particles;
        setup?.Invoke(enemy);
        go.SetActive(true);
        return enemy;
    }

    /// <summary>Answers the enemy's requests as a platform does: the first shown power-up of its colour, or none.</summary>
    public static void AnswerWith(Enemy enemy, params PowerUp[] powerUps)
    {
        enemy.OnChangeTarget += e =>
        {
            foreach (var p in powerUps)
            {
                if (p.powerUpColor == e.unitColor && p.sphereCollider != null && p.sphereCollider!.Enabled)
                {
                    e.ChangeTarget(p);
                    return;
                }
            }
            e.ChangeTarget(null);
        };
    }

    /// <summary>The analytics component with the level's knockout counters set after its first frame.</summary>
    public static AnalyticsPowerKnuxel Analytics(EngineHost host, int playerKnockouts, int enemyKnockouts = 0)
    {
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        host.Step();
        analytics.knockoutsOfPlayerFromStart = playerKnockouts;
        analytics.knockoutsOfEnemiesFromStart = enemyKnockouts;
        return analytics;
    }
}
