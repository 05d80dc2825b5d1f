using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;
using Orvo.Utils;

namespace Orvo.Utilities;

/// <summary>
/// The static service lookup: each scene-wide service is located on first use and kept, with the run's host,
/// until its object is destroyed, so a new scene's services are located again on their first use there.
/// </summary>
public static class CommonGameplayFacade
{
    // The located services of this run, kept with its host.
    private sealed class Located
    {
        public Camera? camera;
        public AnalyticsPowerKnuxel? analytics;
        public Map? map;
        public PoolHub? poolHub;
        public AudioPool? audioPool;
        public CanvasPopups? canvasPopups;
        public Player? player;
        public Level? level;
        public SceneLoader? sceneLoader;
        public GameProgressionDatabase? db;
        public GameStateMachine? stateMachine;
        public RoutineResolver? routineResolver;
        public FlyingUISpawner? flyingSpawner;
        public PunchFeelFeedback? punchRecieveFeedback;
        public EnemiesHasher? enemiesHasher;
    }

    private static Located S => RunState.Of<Located>();

    /// <summary>The scene's state machine, found or created.</summary>
    public static GameStateMachine? _stateMachine
    {
        get
        {
            DMath.HookRun();
            return Lazy(ref S.stateMachine);
        }
    }

    /// <summary>The scene's registry of named tweens and routines, found or created.</summary>
    public static RoutineResolver? _routineResolver => Lazy(ref S.routineResolver);

    /// <summary>The camera of the scene object marked <see cref="MainCameraMark"/>; none without such a mark or camera.</summary>
    public static Camera? _mainCamera
    {
        get
        {
            var located = S;
            if (located.camera) return located.camera;
            var mark = Object.FindFirst<MainCameraMark>();
            located.camera = mark.IsAlive() ? mark.Get<Camera>() : null;
            return located.camera;
        }
    }

    /// <summary>The game's tuning asset.</summary>
    public static GameplaySettings? _gameData => GameplaySettings.Instance;

    /// <summary>The framework's core settings asset.</summary>
    public static CoreSettings? _coreData => CoreSettings.Instance;

    /// <summary>The vibration settings asset.</summary>
    public static HapticSettings? _hapticData => HapticSettings.Instance;

    /// <summary>The scene's analytics component.</summary>
    public static AnalyticsPowerKnuxel? _analytics => Found(ref S.analytics);

    /// <summary>The scene's wandering area.</summary>
    public static Map? _map => Found(ref S.map);

    /// <summary>The agents' tuning asset.</summary>
    public static AIData? _aiData => AIData.Instance;

    /// <summary>The scene's pool hub.</summary>
    public static PoolHub? _poolHub => Found(ref S.poolHub);

    /// <summary>The scene's pool of one-shot sounds.</summary>
    public static AudioPool? _audioPool => Found(ref S.audioPool);

    /// <summary>The scene's spawner of screen popups.</summary>
    public static CanvasPopups? _canvasPopups => Found(ref S.canvasPopups);

    /// <summary>The scene's player.</summary>
    public static Player? _player => Found(ref S.player);

    /// <summary>The scene's level; none outside level scenes.</summary>
    public static Level? _level => Found(ref S.level);

    /// <summary>The scene's scene loader, found or created.</summary>
    public static SceneLoader? _sceneLoader => Lazy(ref S.sceneLoader);

    /// <summary>The scene's progression database.</summary>
    public static GameProgressionDatabase? _db => Found(ref S.db);

    /// <summary>The scene's spawner of flying coins.</summary>
    public static FlyingUISpawner? _flyingSpawner => Found(ref S.flyingSpawner);

    /// <summary>The scene's punch feedback.</summary>
    public static PunchFeelFeedback? _punchRecieveFeedback => Found(ref S.punchRecieveFeedback);

    /// <summary>The scene's registry of enemies, found or created.</summary>
    public static EnemiesHasher? _enemiesHasher => Lazy(ref S.enemiesHasher);

    /// <summary>The state machine if one was located and is still alive; never searches or creates.</summary>
    internal static GameStateMachine? StateMachineIfAlive
    {
        get
        {
            var machine = S.stateMachine;
            return machine ? machine : null;
        }
    }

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
            var pickUp = hub.Spawn(type, centerPosition).Transform;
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
}
