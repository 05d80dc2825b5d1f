using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using Orvo.Gameplay;
using Orvo.Tests.Units;

namespace Orvo.Tests.Arena.Transitions;

/// <summary>
/// Trampoline fixtures: settings with short, distinct pauses, trampolines with a guard and a landing point,
/// and units (a player, enemies) made asleep, configured and woken.
/// </summary>
internal static class TrampolineScene
{
    public const string Tag = "Trampoline";
    public const float WinPause = 0.3f;
    public const float LosePause = 1.5f;
    public const float Cooldown = 3f;
    public const float JumpDuration = 1f;

    /// <summary>From the start of a pass with a fight to the landing, plus a little: fight pause, hop, bounce, throw, flight.</summary>
    public const float PassTime = WinPause + 0.5f + 0.5f + 0.1f + JumpDuration + 0.1f;

    public static GameplaySettings Settings() => TestSettings.Use(perLevelPlayer: 1, perLevelEnemy: 1, change: settings =>
    {
        settings.timeAfterDecideWin = WinPause;
        settings.timeAfterDecideLose = LosePause;
        settings.transitionCooldown = Cooldown;
        settings.jumpDuration = JumpDuration;
        settings.heightJump = 3f;
        settings.transitionTag = Tag;
        // Knocked-out units stay down for the whole of a test.
        settings.timeToRevive = 100f;
        settings.timeToReviveEnemy = 100f;
        // Enemies make their own choices from their first frame: none of them heads for a trampoline or the player.
        settings.chanceForInteractions = 0f;
    });

    /// <summary>A trampoline at <paramref name="at"/> with a guard of <paramref name="guardHealth"/> and a landing point 12 m ahead.</summary>
    public static TransitionToNextPlatform Trampoline(Vector3 at, int guardHealth, PowerUpColor color = PowerUpColor.Blue,
        GameObject? drop = null, Action<TransitionToNextPlatform>? setup = null, Transform? parent = null)
    {
        var root = new GameObject("Trampoline " + color);
        root.SetActive(false);
        if (parent != null) root.Transform.SetParent(parent);
        root.Transform.Position = at;
        root.Tag = Tag;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 2f, 2f);

        var guardGo = new GameObject("Guard");
        guardGo.Transform.SetParent(root.Transform);
        guardGo.Transform.Position = at + new Vector3(0f, 0f, 1.5f);
        var guard = guardGo.AddComponent<GuardComponent>();
        guard.guardHealth = guardHealth;
        guard._dropTemplate = drop;
        var label = new GameObject("Label");
        label.Transform.SetParent(guardGo.Transform);
        var canvas = label.AddComponent<TransitionCanvas>();
        canvas.transitionLevelText = label.AddComponent<Text>();
        guard.canvas = canvas;

        var pad = new GameObject("Pad");
        pad.Transform.SetParent(root.Transform);
        pad.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        var landing = new GameObject("Landing");
        landing.Transform.Position = at + new Vector3(0f, 0f, 12f);
        landing.AddComponent<LandingPoint>();

        var trampoline = root.AddComponent<TransitionToNextPlatform>();
        trampoline.color = color;
        trampoline.guard = guard;
        trampoline.trampolinePoint = pad.Transform;
        trampoline.finalPoint = landing.Transform;
        trampoline.transitionEnterCollider = trigger;
        setup?.Invoke(trampoline);
        root.SetActive(true);
        return trampoline;
    }

    /// <summary>Seconds an enemy of these fixtures stands once it has nothing to do: longer than any test.</summary>
    public const float EnemyStandDelay = 1000f;

    /// <summary>
    /// An enemy of <paramref name="color"/> with <paramref name="health"/> points. It starts on the first platform, as
    /// every enemy does at its first frame, and with nothing to collect it stands still for
    /// <see cref="EnemyStandDelay"/>, so a test moves it with the trampoline alone.
    /// </summary>
    public static Enemy Enemy(Vector3 at, float health, PowerUpColor color = PowerUpColor.Red, int points = 0,
        string name = "Enemy")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = at;
        Body(go);
        var hp = go.AddComponent<Health>();
        hp._maxPoints = health;
        go.AddComponent<UnitLevel>()._points = points;
        go.AddComponent<PunchReceiver>().health = hp;
        go.AddComponent<AnimationPlayer>();
        go.AddComponent<Jumpable>();
        var enemy = go.AddComponent<Enemy>();
        enemy.StandDelay = EnemyStandDelay;
        enemy.SetColor(color);
        go.SetActive(true);
        return enemy;
    }

    /// <summary>The player with <paramref name="health"/> points, steered by the scene's joystick (made here when missing).</summary>
    public static Orvo.Player Player(Vector3 at, float health, int points = 0)
    {
        if (Object.FindFirst<Joystick>() == null) OrvoHost.Make<Joystick>("Joystick");
        var go = new GameObject("Player");
        go.SetActive(false);
        go.Transform.Position = at;
        var rb = Body(go);
        go.AddComponent<PlayerMark>();
        go.AddComponent<CapsuleCollider>();
        var hp = go.AddComponent<Health>();
        hp._maxPoints = health;
        go.AddComponent<UnitLevel>()._points = points;
        var animation = go.AddComponent<AnimationPlayer>();
        var movement = go.AddComponent<JoystickMovementMan>();
        movement._rb = rb;
        movement._animationPlayer = animation;
        go.AddComponent<MovementAnimation>();
        go.AddComponent<Jumpable>();
        var player = go.AddComponent<Orvo.Player>();
        go.SetActive(true);
        return player;
    }

    /// <summary>A platform of <paramref name="index"/> with one shown power-up of each colour given.</summary>
    public static PlatformHandler Platform(int index, Vector3 at, params PowerUpColor[] powerUps)
    {
        var go = new GameObject("Platform " + index);
        go.SetActive(false);
        go.Transform.Position = at;
        var platform = go.AddComponent<PlatformHandler>();
        platform.index = index;
        foreach (var color in powerUps)
        {
            var p = new GameObject("PowerUp " + color);
            p.Transform.SetParent(go.Transform);
            p.AddComponent<SphereCollider>().IsTrigger = true;
            p.AddComponent<PowerUp>().powerUpColor = color;
        }
        go.SetActive(true);
        return platform;
    }

    /// <summary>A chunk template: an active object with a <see cref="ChunkMark"/>, so its copies can be counted.</summary>
    public static GameObject Chunk()
    {
        var go = new GameObject("Chunk");
        go.Transform.Position = new Vector3(0f, -50f, 0f);
        go.AddComponent<ChunkMark>();
        return go;
    }

    /// <summary>Copies of <see cref="Chunk"/> made so far (the template itself not counted).</summary>
    public static int Chunks() => Object.FindAll<ChunkMark>().Count - 1;

    private static Rigidbody Body(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Constraints = Jumpable.rigidbodyConstraintsYLock;
        return rb;
    }
}

/// <summary>Marks the test's chunk template and its copies.</summary>
public class ChunkMark : Behaviour
{
}
