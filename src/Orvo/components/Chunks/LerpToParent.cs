using System.Diagnostics.CodeAnalysis;
using Engine.Physics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A chunk thrown out by a picked power-up: it is pushed off at random, and after a short random delay it
/// stops being physical and closes in on its target a fraction of the way each frame, until its lifetime ends.
/// The tuning is the gameplay settings' chunk values. A chunk that came from a pool is thrown again on every
/// spawn and goes back to its pool where a copy would be destroyed.
/// </summary>
public class LerpToParent : SmartScript
{
    [SerializeField] internal Rigidbody? _rb;
    [SerializeField] internal Collider? _collider;

    /// <summary>What the chunk flies to; set by whatever spawned it.</summary>
    public Transform? target;

    [SerializeField] internal float _timeOfLerp;

    private bool _isLerping;
    private bool _started;
    private GameplaySettings? _settings;

    // What a fresh copy starts with, put back on every throw of a pooled chunk.
    private bool _kinematicAtStart;
    private bool _colliderAtStart;
    private PoolMember? _member;
    private float _returnAt;

    [MemberNotNullWhen(true, nameof(_member))]
    private bool IsPooled => _member != null && _member.Owner != null;

    /// <inheritdoc />
    protected override void Awake()
    {
        _rb ??= Get<Rigidbody>();
        _collider ??= Get<Collider>();
        _member = Get<PoolMember>();
        _kinematicAtStart = _rb != null && _rb.IsKinematic;
        _colliderAtStart = _collider != null && _collider.Enabled;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The first throw waits for the first frame, as for a copy; every later enable is a pooled chunk's respawn.
        if (_started && _settings != null) Throw(_settings);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _started = true;
        _settings = CommonGameplayFacade._gameData
            ?? throw new InvalidOperationException("LerpToParent on '" + GameObject.Name + "': the GameplaySettings asset was not found.");
        Throw(_settings);
    }

    private void Throw(GameplaySettings settings)
    {
        _isLerping = false;
        if (_rb != null) _rb.IsKinematic = _kinematicAtStart;
        if (_collider != null) _collider.Enabled = _colliderAtStart;
        _timeOfLerp = Time.GameTime + DMath.RandomFloat(settings.pickabledLerpDelay);
        if (_rb != null) _rb.AddForce(DMath.RandomPointInsideBox(settings.pickablesForce, true), ForceMode.Impulse);
        if (IsPooled)
        {
            // It stays under its pool's object: the pool holds still, so the chunk flies as it would at the root.
            _returnAt = Time.GameTime + settings.pickablesLifetime;
            return;
        }
        Object.Destroy(GameObject, settings.pickablesLifetime);
        Transform.SetParent(null);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Without its settings the chunk never started; the error was written once, at the first frame.
        if (_settings == null) return;
        if (IsPooled && Time.GameTime >= _returnAt)
        {
            _member.ReturnToPool();
            return;
        }
        if (Time.GameTime <= _timeOfLerp) return;
        if (!_isLerping)
        {
            _isLerping = true;
            if (_rb != null) _rb.IsKinematic = true;
            if (_collider != null) _collider.Enabled = true;
        }
        if (target == null)
        {
            if (IsPooled) _member.ReturnToPool();
            else Object.Destroy(GameObject);
            return;
        }
        float fraction = Math.Clamp(_settings.pickablesLerp, 0f, 1f);
        Transform.Position += (target.Position - Transform.Position) * fraction;
    }
}
