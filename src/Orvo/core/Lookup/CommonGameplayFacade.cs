using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utils;

namespace Orvo.Utilities;

/// <summary>
/// The static service lookup: each scene-wide service is located on first use and kept until its object
/// is destroyed, so a new scene's services are located again on their first use there.
/// </summary>
public static class CommonGameplayFacade
{
    private static Camera? __camera;
    private static AnalyticsPowerKnuxel? __Analytics;
    private static Map? __Map;
    private static PoolHub? __PoolHub;
    private static AudioPool? __audioPool;
    private static CanvasPopups? __canvasPopups;
    private static Player? __player;
    private static Level? __level;
    private static SceneLoader? __sceneLoader;
    private static GameProgressionDatabase? __db;
    private static GameStateMachine? __stateMachine;
    private static RoutineResolver? __routineResolver;
    private static FlyingUISpawner? __flyingSpawner;
    private static PunchFeelFeedback? __punchRecieveFeedback;
    private static EnemiesHasher? __enemiesHasher;

    static CommonGameplayFacade() => RuntimeStatics.Register(Reset);

    /// <summary>The scene's state machine, found or created.</summary>
    public static GameStateMachine? _stateMachine
    {
        get
        {
            DMath.HookRun();
            return Lazy(ref __stateMachine);
        }
    }

    /// <summary>The scene's registry of named tweens and routines, found or created.</summary>
    public static RoutineResolver? _routineResolver => Lazy(ref __routineResolver);

    /// <summary>The camera of the scene object marked <see cref="MainCameraMark"/>; none without such a mark or camera.</summary>
    public static Camera? _mainCamera
    {
        get
        {
            if (__camera) return __camera;
            var mark = Object.FindFirst<MainCameraMark>();
            __camera = mark ? mark!.Get<Camera>() : null;
            return __camera;
        }
    }

    /// <summary>The game's tuning asset.</summary>
    public static GameplaySettings? _gameData => GameplaySettings.Instance;

    /// <summary>The framework's core settings asset.</summary>
    public static CoreSettings? _coreData => CoreSettings.Instance;

    /// <summary>The vibration settings asset.</summary>
    public static HapticSettings? _hapticData => HapticSettings.Instance;

    /// <summary>The scene's analytics component.</summary>
    public static AnalyticsPowerKnuxel? _analytics => Found(ref __Analytics);

    /// <summary>The scene's wandering area.</summary>
    public static Map? _map => Found(ref __Map);

    /// <summary>The agents' tuning asset.</summary>
    public static AIData? _aiData => AIData.Instance;

    /// <summary>The scene's pool hub.</summary>
    public static PoolHub? _poolHub => Found(ref __PoolHub);

    /// <summary>The scene's pool of one-shot sounds.</summary>
    public static AudioPool? _audioPool => Found(ref __audioPool);

    /// <summary>The scene's spawner of screen popups.</summary>
    public static CanvasPopups? _canvasPopups => Found(ref __canvasPopups);

    /// <summary>The scene's player.</summary>
    public static Player? _player => Found(ref __player);

    /// <summary>The scene's level; none outside level scenes.</summary>
    public static Level? _level => Found(ref __level);

    /// <summary>The scene's scene loader, found or created.</summary>
    public static SceneLoader? _sceneLoader => Lazy(ref __sceneLoader);

    /// <summary>The scene's progression database.</summary>
    public static GameProgressionDatabase? _db => Found(ref __db);

    /// <summary>The scene's spawner of flying coins.</summary>
    public static FlyingUISpawner? _flyingSpawner => Found(ref __flyingSpawner);

    /// <summary>The scene's punch feedback.</summary>
    public static PunchFeelFeedback? _punchRecieveFeedback => Found(ref __punchRecieveFeedback);

    /// <summary>The scene's registry of enemies, found or created.</summary>
    public static EnemiesHasher? _enemiesHasher => Lazy(ref __enemiesHasher);

    /// <summary>The state machine if one was located and is still alive; never searches or creates.</summary>
    internal static GameStateMachine? StateMachineIfAlive => __stateMachine ? __stateMachine : null;

    /// <summary>
    /// Throws neutral pick-ups out of <paramref name="centerPosition"/>: one for each whole step below
    /// <paramref name="weightsCount"/> (so 2.5 gives three and 0 none), each hopping half a metre up and up to a
    /// metre toward +x and +z.
    /// </summary>
    public static void SpawnNeutralWeights(float weightsCount, Vector3 centerPosition)
    {
        if (!(weightsCount > 0f)) return;
        var type = _gameData?.NeutralPickUp
                   ?? throw new InvalidOperationException("SpawnNeutralWeights: GameplaySettings has no NeutralPickUp pool type.");
        var hub = _poolHub;
        if (hub == null) throw new InvalidOperationException("SpawnNeutralWeights: no PoolHub in the scene.");
        for (int i = 0; i < weightsCount; i++)
        {
            float dx = DMath.Random(0f, 1f);
            float dz = DMath.Random(0f, 1f);
            var pickUp = hub!.Spawn(type, centerPosition).Transform;
            var p = pickUp.Position;
            int jumpPower = Random.Range(1, 2);
            float duration = DMath.Random(0f, 1f);
            pickUp.TweenJump(new Vector3(p.X + dx, p.Y + 0.5f, p.Z + dz), jumpPower, 1, duration).SetEase(Ease.Linear);
        }
    }

    private static T? Found<T>(ref T? cache) where T : Component
    {
        if (cache) return cache;
        cache = Object.FindFirst<T>();
        return cache;
    }

    private static T? Lazy<T>(ref T? cache) where T : Component, new()
    {
        if (cache) return cache;
        cache = LazySugar.FindLazy<T>();
        return cache;
    }

    private static void Reset()
    {
        __camera = null;
        __Analytics = null;
        __Map = null;
        __PoolHub = null;
        __audioPool = null;
        __canvasPopups = null;
        __player = null;
        __level = null;
        __sceneLoader = null;
        __db = null;
        __stateMachine = null;
        __routineResolver = null;
        __flyingSpawner = null;
        __punchRecieveFeedback = null;
        __enemiesHasher = null;
    }
}
