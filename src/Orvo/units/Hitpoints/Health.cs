using Orvo.Common;

namespace Orvo.Gameplay;

/// <summary>
/// Hit points of a unit: damage, heal and revive, and the death handling. Every write of the current points
/// raises <see cref="PointsChanged"/>; a lethal hit raises <see cref="Died"/> only, a lighter one
/// <see cref="Damaged"/> and then <see cref="DamagedWithPoints"/>.
/// </summary>
public partial class Health : Behaviour
{
    /// <summary>The maximum when no <see cref="HealthData"/> is used.</summary>
    [SerializeField] internal float _maxPoints;

    /// <summary>The shared maximum, used in health-data mode.</summary>
    [SerializeField] internal HealthData? _healthData;

    /// <summary>Whether death removes the object.</summary>
    public bool destroyOnDeath;

    /// <summary>Game seconds between death and removal.</summary>
    [SerializeField] internal float _destroyLifetime;

    /// <summary>Spawned on a hit that leaves the unit alive.</summary>
    [SerializeField] internal GameObject? _hitEffect;

    /// <summary>Spawned when the object is removed after death.</summary>
    [SerializeField] internal GameObject? _deathEffect;

    /// <summary>Death greys and shrinks the body before removing it.</summary>
    [SerializeField] internal bool _isGrayFadeout;

    /// <summary>Raised on a lethal hit.</summary>
    public event Action? Died;

    /// <summary>Raised on a hit that leaves the unit alive.</summary>
    public event Action? Damaged;

    /// <summary>Raised on a hit that leaves the unit alive, with the damage dealt.</summary>
    public event Action<float>? DamagedWithPoints;

    /// <summary>Raised when a dead unit is healed.</summary>
    public event Action? Revived;

    /// <summary>Raised on every write of the current points, also when the value stays the same.</summary>
    public event Action? PointsChanged;

    /// <summary>Who dealt the last damage.</summary>
    public GameObject? LastAttacker { get; private set; }

    /// <summary>Take the maximum from <see cref="_healthData"/>.</summary>
    public bool isHealthDataMode;

    /// <summary>Carried for the content; nothing here reads it.</summary>
    public bool particlesAreEnabled = true;

    [SerializeField] internal float _currentPoints;

    // A real observable of the points, kept in step with every write (it tells only changes).
    private readonly TrackableValue<float> _currentPointsTrackable = new(0f);

    /// <summary>The current points; 0 or less means dead.</summary>
    public float CurrentPoints
    {
        get => _currentPoints;
        private set
        {
            _currentPoints = value;
            _currentPointsTrackable.Value = value;
            PointsChanged?.Invoke();
        }
    }

    /// <summary>The current points as an observable value that tells each change.</summary>
    public TrackableValue<float> CurrentPointsTrackable => _currentPointsTrackable;

    /// <summary>The health data's maximum in health-data mode, else <see cref="_maxPoints"/>; setting writes <see cref="_maxPoints"/>.</summary>
    public float MaxPoints
    {
        get
        {
            if (!isHealthDataMode) return _maxPoints;
            if (_healthData == null) throw new InvalidOperationException("Health data is not attached!");
            return _healthData.maxPoints;
        }
        set => _maxPoints = value;
    }

    /// <summary>Whether the current points are above 0.</summary>
    public bool IsAlive => _currentPoints > 0f;

    protected override void Awake() => CurrentPoints = MaxPoints;

    /// <summary>
    /// Takes <paramref name="damagePoints"/> from a living unit and handles a lethal hit; anything else is ignored.
    /// The outcome is fixed before the events are raised, so what their listeners write does not change it.
    /// </summary>
    public DamageOutcome ApplyDamage(GameObject? attacker, float damagePoints)
    {
        if (damagePoints <= 0f || _currentPoints <= 0f) return DamageOutcome.Ignored(_currentPoints);
        var outcome = new DamageOutcome(_currentPoints, _currentPoints - damagePoints, _currentPoints - damagePoints <= 0f);
        CurrentPoints = outcome.After;
        LastAttacker = attacker;
        if (!outcome.KnockedOut)
        {
            if (_hitEffect != null) Object.Instantiate(_hitEffect, Transform.Position, Transform.Rotation);
            Damaged?.Invoke();
            DamagedWithPoints?.Invoke(damagePoints);
            return outcome;
        }
        Died?.Invoke();
        if (!destroyOnDeath) return outcome;
        if (_isGrayFadeout) GrayFadeout();
        else ImmediateDeath();
        return outcome;
    }

    /// <summary>
    /// Adds <paramref name="healPoints"/> up to the maximum. A dead unit is revived first: it raises
    /// <see cref="Revived"/> and starts from the heal amount, so it ends at twice that (capped).
    /// </summary>
    public void Heal(float healPoints)
    {
        if (healPoints <= 0f) throw new InvalidOperationException("Heal points should be positive!");
        // The cap is the maximum in use, which in health-data mode is the asset's.
        float max = MaxPoints;
        if (_currentPoints <= 0f)
        {
            Revived?.Invoke();
            CurrentPoints = MathF.Min(healPoints, max);
        }
        CurrentPoints = MathF.Min(_currentPoints + healPoints, max);
    }

    /// <summary>Sets the maximum (1 when <paramref name="newMaxPoints"/> is not positive); with <paramref name="needRefill"/> fills the points to it.</summary>
    public void SetMaxPoints(float newMaxPoints, bool needRefill)
    {
        _maxPoints = newMaxPoints <= 0f ? 1f : newMaxPoints;
        if (needRefill) CurrentPoints = MaxPoints;
    }
}
