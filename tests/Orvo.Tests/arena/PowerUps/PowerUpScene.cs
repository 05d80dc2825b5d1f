using Engine.Physics;
using Engine.Rendering;
using Orvo.Gameplay;
using Orvo.Tests.Units;

namespace Orvo.Tests.Arena;

/// <summary>
/// Arena fixtures: power-up settings, a player holding the colour tables, power-ups, enemies, trampolines and
/// platforms, each configured before it wakes.
/// </summary>
internal static class PowerUpScene
{
    public static readonly Color BlueShown = new(0.1f, 0.5f, 1f);
    public static readonly Color RedShown = new(0.95f, 0.33f, 0.18f);
    public static readonly Color GreenShown = new(0.12f, 0.75f, 0.56f);
    public static readonly Color YellowShown = new(1f, 0.82f, 0.25f);
    public static readonly Color NeutralShown = new(0.92f, 0.94f, 0.97f);

    /// <summary>Gameplay settings with one point per player level and the given power-up timing and chances.</summary>
    public static GameplaySettings Settings(
        float hideDelay = 2f, float revealDuration = 0.5f,
        float youngChance = 0f, float oldChance = 0f, float timeToBetterChange = 7f, Action<GameplaySettings>? change = null)
        => TestSettings.Use(perLevelPlayer: 1, perLevelEnemy: 1, change: settings =>
        {
            settings.hideDelay = hideDelay;
            settings.revealDuration = revealDuration;
            settings.playerPowerUpChancee = youngChance;
            settings.playerPowerUpChanceeAfterTime = oldChance;
            settings.timeToBetterChange = timeToBetterChange;
            settings.pickablesGivePointsToPlayerDelay = 0.25f;
            settings.pickablesChunksCount = new Vector2(0f, 0f);
            settings.playerPuchPowerUpAmplitude = 0.2f;
            settings.playerPuchPowerUpDuration = 0.3f;
            change?.Invoke(settings);
        });

    /// <summary>A bare player whose colour tables hold every colour and the given trampoline colours.</summary>
    public static Orvo.Player Player(params PowerUpColor[] characterColors)
    {
        var player = OrvoHost.Make<Orvo.Player>("Player");
        player.colorsByPowerUp = Shown();
        player.characterColors = new List<PowerUpColor>(characterColors);
        return player;
    }

    /// <summary>The display colour of every colour.</summary>
    public static Dictionary<PowerUpColor, Color> Shown() => new()
    {
        [PowerUpColor.Blue] = BlueShown,
        [PowerUpColor.Red] = RedShown,
        [PowerUpColor.Green] = GreenShown,
        [PowerUpColor.Yellow] = YellowShown,
        [PowerUpColor.Neutral] = NeutralShown,
    };

    /// <summary>A power-up with a renderer and a trigger sphere at <paramref name="at"/>, under <paramref name="parent"/> when given.</summary>
    public static T PowerUp<T>(Vector3 at, Transform? parent = null, string name = "PowerUp") where T : PowerUp, new()
    {
        var go = new GameObject(name);
        go.Layer = LayerMask.NameToLayer("PowerUp");
        if (parent != null) go.Transform.SetParent(parent);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>(c => c.SetPrimitive(PrimitiveType.Sphere));
        var sphere = go.AddComponent<SphereCollider>(sphere => { sphere.Radius = 0.5f; sphere.IsTrigger = true; });
        var powerUp = go.AddComponent<T>();
        return powerUp;
    }

    public static PowerUp PowerUp(Vector3 at, Transform? parent = null, string name = "PowerUp")
        => PowerUp<PowerUp>(at, parent, name);

    /// <summary>An enemy standing still under <paramref name="parent"/>.</summary>
    public static Enemy Enemy(Transform parent, string name = "Enemy")
    {
        var go = new GameObject(name);
        // Built asleep and woken whole, as a loaded template is: its parts look each other up when they wake.
        go.SetActive(false);
        go.Transform.SetParent(parent);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        go.AddComponent<Health>()._maxPoints = 1f;
        go.AddComponent<UnitLevel>();
        go.AddComponent<Jumpable>();
        var enemy = go.AddComponent<Enemy>();
        go.SetActive(true);
        return enemy;
    }

    /// <summary>A trampoline of <paramref name="color"/>, under <paramref name="parent"/> when given.</summary>
    public static TransitionToNextPlatform Trampoline(PowerUpColor color, Transform? parent = null)
    {
        var go = new GameObject("Trampoline " + color);
        if (parent != null) go.Transform.SetParent(parent);
        go.AddComponent<TransitionToNextPlatform>(c => c.color = color);
        return go.GetComponent<TransitionToNextPlatform>()!;
    }

    /// <summary>
    /// A platform object, asleep, with <paramref name="enemies"/> enemies and <paramref name="powerUps"/>
    /// power-ups in a row; the handler wakes with the object, and starts at the next frame.
    /// </summary>
    public static PlatformHandler Platform(int enemies, int powerUps, int index = 0, string name = "Platform")
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var handler = root.AddComponent<PlatformHandler>();
        handler.index = index;
        for (int i = 0; i < powerUps; i++) PowerUp(new Vector3(i * 2f, 0.5f, 10f * index), root.Transform, "PowerUp " + i);
        for (int i = 0; i < enemies; i++) Enemy(root.Transform, "Enemy " + i);
        root.SetActive(true);
        return handler;
    }

    /// <summary>The player's picker on a player body with a level and health, its trigger volume a sphere.</summary>
    public static UnitWeightsPicking Picker(Vector3 at, Action<UnitWeightsPicking>? setup = null)
    {
        var go = new GameObject("Player");
        // Built asleep and woken whole, as a loaded template is: its parts look each other up when they wake.
        go.SetActive(false);
        go.Layer = LayerMask.NameToLayer("Player");
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = 0.5f;
        volume.IsTrigger = true;
        go.AddComponent<Health>()._maxPoints = 5f;
        go.AddComponent<UnitLevel>();
        var player = go.AddComponent<Orvo.Player>();
        player.colorsByPowerUp = Shown();
        player.characterColors = new List<PowerUpColor> { PowerUpColor.Blue, PowerUpColor.Red };
        var picker = go.AddComponent<UnitWeightsPicking>();
        setup?.Invoke(picker);
        go.SetActive(true);
        return picker;
    }

    /// <summary>An active object under an inactive holder: a template whose copies come out awake.</summary>
    public static GameObject Template(string name, Action<GameObject> build)
    {
        var holder = new GameObject(name + " Templates");
        var template = new GameObject(name);
        template.Transform.SetParent(holder.Transform);
        build(template);
        holder.SetActive(false);
        return template;
    }

    /// <summary>Runs frames until <paramref name="done"/> or <paramref name="maxFrames"/>; true when it was met.</summary>
    public static bool StepUntil(EngineHost host, Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            host.Step();
        }
        return done();
    }
}
