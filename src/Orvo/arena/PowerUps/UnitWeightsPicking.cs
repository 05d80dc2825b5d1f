using System.Numerics;
using Engine.Physics;
using Engine.Tweening;
using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

/// <summary>
/// The player's picker: a power-up of the player's colour or the neutral colour entering the player's trigger
/// volume is picked, and one point follows after the settings' delay of real time. Every change of the
/// player's level, up or down, punches the player's scale and plays the level-up effect.
/// </summary>
public class UnitWeightsPicking : Unit
{
    /// <summary>Whether <see cref="SpawnPlusOne"/> shows anything.</summary>
    [SerializeField] internal bool _spawnPlusOne = true;

    /// <summary>Pool of the "+1" popup.</summary>
    public PoolType? plusOnePoolType;

    /// <summary>Pool of the pick-up effect.</summary>
    public PoolType? pickUpVFXType;

    /// <summary>Pool of the level-up effect.</summary>
    public PoolType? upgradeVFXType;

    /// <summary>The scene's player head, where popups are placed.</summary>
    public PlayerHead? playerHead;

    /// <summary>The scene's pool hub.</summary>
    public PoolHub? poolHub;

    /// <summary>The level-up punch that runs or ran last, or none.</summary>
    public Tween? punchTween;

    [SerializeField] internal UnitLevel? _unitLevel;
    [SerializeField] internal Health? _health;

    // Real times at which the points of earlier picks are due; kept here so a pick allocates no delayed call.
    private readonly List<float> _pointsDue = new(8);
    private Action<int>? _levelUpFeedback;

    /// <summary>Points of picks still waiting for their delay.</summary>
    internal int PendingPoints => _pointsDue.Count;

    private Action<int> LevelUpFeedbackHandler => _levelUpFeedback ??= LevelUpFeedback;

    protected override void OnEnable()
    {
        base.OnEnable();
        _health = Get<Health>();
        _unitLevel = Get<UnitLevel>();
        poolHub = Find<PoolHub>();
        playerHead = Find<PlayerHead>();
        PickableChunks.Prewarm(poolHub, CommonGameplayFacade._gameData);
        if (_unitLevel != null) _unitLevel.Level.Changed += LevelUpFeedbackHandler;
        if (_health != null) _health.SetMaxPoints(1f, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_unitLevel != null) _unitLevel.Level.Changed -= LevelUpFeedbackHandler;
    }

    protected override void Update()
    {
        if (_pointsDue.Count == 0) return;
        float now = Time.UnscaledTime;
        // Oldest first: the list is in pick order and the delay is the same for every pick.
        while (_pointsDue.Count > 0 && now >= _pointsDue[0])
        {
            _pointsDue.RemoveAt(0);
            if (_unitLevel != null) _unitLevel.Points = _unitLevel.Points + 1;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var powerUp = other.GameObject.GetComponent<PowerUp>();
        if (powerUp == null) return;
        var color = powerUp.powerUpColor;
        if (color != PowerUpColor.Neutral && color != unitColor) return;
        var settings = CommonGameplayFacade._gameData
                       ?? throw new InvalidOperationException("UnitWeightsPicking: the GameplaySettings asset was not found.");
        _pointsDue.Add(Time.UnscaledTime + settings.pickablesGivePointsToPlayerDelay);
        powerUp.PickedUp(GameObject, true);
    }

    /// <summary>Punches the player's scale and plays the level-up effect on it; a punch under way is put back first.</summary>
    public void LevelUpFeedback(int level)
    {
        var settings = CommonGameplayFacade._gameData
                       ?? throw new InvalidOperationException("UnitWeightsPicking: the GameplaySettings asset was not found.");
        // One kept punch, replayed from the scale it finds: level changes allocate no tween.
        if (punchTween != null && punchTween.IsActive)
        {
            punchTween.Rewind();
            punchTween.Replay();
        }
        else
        {
            punchTween = Transform
                .TweenPunchScale(Vector3.One * settings.playerPuchPowerUpAmplitude, settings.playerPuchPowerUpDuration, 1, 1f)
                .SetRelative()
                .SetAutoKill(false);
        }
        if (poolHub != null && upgradeVFXType != null)
        {
            var effect = poolHub.Spawn(upgradeVFXType, Transform.Position);
            effect.Transform.SetParent(Transform);
        }
    }

    /// <summary>
    /// Shows a "+1" popup beside the player's head on the screen, on one side or the other at random, and the
    /// pick-up effect at <paramref name="anchor"/>. Nothing happens when turned off.
    /// </summary>
    public void SpawnPlusOne(GameObject anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        if (!_spawnPlusOne || poolHub == null) return;
        var settings = CommonGameplayFacade._gameData
                       ?? throw new InvalidOperationException("UnitWeightsPicking: the GameplaySettings asset was not found.");
        var at = anchor.Transform.Position;
        GameObject? popup = plusOnePoolType != null ? poolHub.Spawn(plusOnePoolType, at) : null;
        if (pickUpVFXType != null)
        {
            var effect = poolHub.Spawn(pickUpVFXType, at);
            effect.Transform.Rotation = FromUpTo(Vec3.Forward);
        }
        if (popup == null) return;
        var camera = CommonGameplayFacade._mainCamera;
        if (camera == null || playerHead == null) return;
        var head = camera.WorldToScreenPoint(playerHead.Transform.Position);
        popup.Transform.Position = new Vector3(head.X, head.Y, 0f) + settings.plusPopupSwift * DMath.RandomSign();
    }

    // The turn that takes the up axis onto the given direction by the shortest way.
    private static Quaternion FromUpTo(Vector3 direction)
    {
        var up = Vec3.Up;
        var axis = Vector3.Cross(up, direction);
        float dot = Math.Clamp(Vector3.Dot(up, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
