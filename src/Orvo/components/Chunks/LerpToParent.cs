using Engine.Physics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A chunk thrown out by a picked power-up: it is pushed off at random, and after a short random delay it
/// stops being physical and closes in on its target a fraction of the way each frame, until its lifetime ends.
/// The tuning is the gameplay settings' chunk values.
/// </summary>
public class LerpToParent : SmartScript
{
    [SerializeField] internal Rigidbody? _rb;
    [SerializeField] internal Collider? _collider;

    /// <summary>What the chunk flies to; set by whatever spawned it.</summary>
    public Transform? target;

    [SerializeField] internal float _timeOfLerp;

    private bool _isLerping;
    private GameplaySettings? _settings;

    /// <inheritdoc />
    protected override void Start()
    {
        var settings = _settings = CommonGameplayFacade._gameData
            ?? throw new InvalidOperationException("LerpToParent on '" + GameObject.Name + "': the GameplaySettings asset was not found.");
        _rb ??= Get<Rigidbody>();
        _collider ??= Get<Collider>();
        _timeOfLerp = Time.GameTime + DMath.RandomFloat(settings.pickabledLerpDelay);
        if (_rb != null) _rb!.AddForce(DMath.RandomPointInsideBox(settings.pickablesForce, true), ForceMode.Impulse);
        Object.Destroy(GameObject, settings.pickablesLifetime);
        Transform.SetParent(null);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Without its settings the chunk never started; the error was written once, at the first frame.
        if (_settings == null || Time.GameTime <= _timeOfLerp) return;
        if (!_isLerping)
        {
            _isLerping = true;
            if (_rb != null) _rb!.IsKinematic = true;
            if (_collider != null) _collider!.Enabled = true;
        }
        if (target == null)
        {
            Object.Destroy(GameObject);
            return;
        }
        float fraction = Math.Clamp(_settings!.pickablesLerp, 0f, 1f);
        Transform.Position += (target!.Position - Transform.Position) * fraction;
    }
}
