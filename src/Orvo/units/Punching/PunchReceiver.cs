using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Takes punches: a flinch, the damage from the unit's health, a look at the attacker, a colour flash, drops,
/// money, sounds, bounces and, for the player's punches, slow motion. A punch that leaves the unit dead knocks
/// it out: counters, popup and reports, the body turned into a ragdoll and thrown away from the attacker three
/// frames later. Getting up again belongs to the unit.
/// </summary>
public partial class PunchReceiver : SmartScript
{
    /// <summary>Layer of the flinch clips.</summary>
    public const int FlinchLayer = 1;

    /// <summary>This receiver belongs to the player.</summary>
    [SerializeField] internal bool _isPlayer;

    [SerializeField] internal AnimationClip?[] _punchFeedback = [];
    [SerializeField] internal AvatarMask? _mask;
    [SerializeField] internal Vector2 _speed = new(1f, 1f);
    [SerializeField] internal float _blend;
    [SerializeField] internal bool _isAdditive;
    [SerializeField] internal Color _attackBlinkColor;
    [SerializeField] internal float _attackBlinkColorDuration = -1f;
    [SerializeField] internal GameObject? _dropTemplate;
    [SerializeField] internal Transform? _dropSpawnPoint;
    [SerializeField] internal Vector3 _dropSpawnPointSwift;
    [SerializeField] internal float _dropAmountMultiplier = 2f;
    [SerializeField] internal float _punchBodyTo;
    [SerializeField] internal float _punchBodyDuration;
    [SerializeField] internal Transform? _punchBody;
    [SerializeField] internal float _punchPartTo;
    [SerializeField] internal float _punchPartDuration;
    [SerializeField] internal Transform?[] _punchParts = [];
    [SerializeField] internal Vector2 _forceOnRagdollDie;
    [SerializeField] internal Rigidbody? _hitRigidbody;
    [SerializeField] internal bool _useAddForceAtPosition;
    [SerializeField] internal ForceMode _ragdollForceMode;
    [SerializeField] internal float _ragdollAdditionalForceFactorY;
    [SerializeField] internal float _everyPunchSlowMoTo = -1f;
    [SerializeField] internal float _everyPunchSlowMoLerpDuration;
    [SerializeField] internal float _everyPunchSlowMoDuration;
    [SerializeField] internal float _knockoutSlowMoTo = -1f;
    [SerializeField] internal float _knockoutSlowMoLerpDuration;
    [SerializeField] internal float _knockoutSlowMoDuration;
    [SerializeField] internal bool _playFeedbackOnPunch;
    [SerializeField] internal Vector2 _rewardForKill;
    [SerializeField] internal DAudioData? _punchSound;
    [SerializeField] internal Vector2 _voiceSoundDelay;
    [SerializeField] internal DAudioData? _voiceSound;
    [SerializeField] internal AnimationPlayer? _animationPlayer;
    [SerializeField] internal SkinnedMeshRenderer? _mesh;

    /// <summary>Game seconds of the last knockout.</summary>
    public float LastKnockOutTime;

    /// <summary>Knocked out at least once.</summary>
    public bool WasKnockedOut;

    /// <summary>Knockouts taken.</summary>
    public int Knockouts;

    /// <summary>Knockouts taken from ordinary enemies.</summary>
    public int KnockoutsFromNormalEnemy;

    /// <summary>The unit on the same object, found at the first frame.</summary>
    public Unit? AttachedUnit;

    /// <summary>The unit's health.</summary>
    public Health? health;

    /// <summary>The body that punches push.</summary>
    public Rigidbody? rb;

    /// <summary>The unit's level, found at the first frame.</summary>
    public UnitLevel? unitLevel;

    [SerializeField] internal RagdollOperations? _ragdollFolder;
    [SerializeField] internal LookAt? _lookAt;

    /// <summary>Raised at the start of every punch taken.</summary>
    public event Action? Punched;

    /// <summary>The ragdoll's bones, found among the children at the first frame.</summary>
    public RagdollOperations? Ragdoll => _ragdollFolder;

    protected override void Start()
    {
        PooledCopies.PrewarmHitDrops(_dropTemplate);
        AttachedUnit = Get<Unit>();
        _ragdollFolder = ChildrenGet<RagdollOperations>();
        _lookAt = ChildrenGet<LookAt>();
        unitLevel = Get<UnitLevel>();
        // While alive the ragdoll rides along with the animated body.
        if (_ragdollFolder != null)
        {
            _ragdollFolder.IsTrigger(true);
            _ragdollFolder.IsKinematic(true);
        }
        if (_animationPlayer == null) return;
        var layer = _animationPlayer.GetLayer(FlinchLayer);
        layer.Mask = _mask;
        layer.IsAdditive = _isAdditive;
    }

    // One knockout per death: more punches on the lying body count nothing more and do not throw it again.
    // A unit that got up has a newer revive time, so its next death is a knockout of its own.
    private bool _knockoutDone;
    private float _knockoutReviveTime;

    private bool IsKnockoutOfThisDeathDone(Unit unit)
    {
        float revived = unit.TimeOfRevive;
        if (_knockoutDone && revived == _knockoutReviveTime) return true;
        _knockoutDone = true;
        _knockoutReviveTime = revived;
        return false;
    }

    /// <summary>
    /// Takes one punch from <paramref name="damageMaker"/>. The damage is drawn once; the knockout, its report and
    /// the slow motion follow from what that damage did to the health. Once the level is won or lost a punch
    /// still lands but pays nothing and its knockout is neither counted nor reported.
    /// </summary>
    public void OnPunched(DamageMaker damageMaker)
    {
        ArgumentNullException.ThrowIfNull(damageMaker);
        Punched?.Invoke();
        Flinch();

        int d = damageMaker.Damage;
        var outcome = DamageOutcome.Ignored(health != null ? health.CurrentPoints : 0f);
        if (health != null)
        {
            if (d > 0) outcome = health.ApplyDamage(damageMaker.GameObject, d);
            // A unit killed just before this punch (a trampoline's kick) still gets its one knockout from it.
            bool knockedOut = outcome.KnockedOut || (AttachedUnit != null && AttachedUnit.IsDied);
            if (knockedOut && AttachedUnit != null && !IsKnockoutOfThisDeathDone(AttachedUnit)) RagdollDeath(damageMaker.Transform.Position, damageMaker, d);
        }

        if (_lookAt != null) _lookAt.SetTarget(damageMaker.Transform);
        Flash();
        Drop(d);
        if (_playFeedbackOnPunch)
        {
            var feedback = CommonGameplayFacade._punchRecieveFeedback;
            if (feedback != null) feedback.Play();
        }
        if (!Orvo.Core.LevelOutcome.IsDecided) PayReward();
        PlaySounds();
        Bounce();
        SlowMotion(damageMaker, outcome);
    }

    private void Flinch()
    {
        if (_animationPlayer == null || _punchFeedback.Length == 0) return;
        var clip = _punchFeedback.GetRandomElement();
        if (clip == null) return;
        var state = _animationPlayer.Play(clip, FlinchLayer, _blend, FadeMode.FromStart);
        state.Speed = DMath.RandomFloat(_speed);
    }

    private void PayReward()
    {
        if (_rewardForKill == Vector2.Zero) return;
        var db = CommonGameplayFacade._db;
        if (db == null) return;
        int amount = DMath.RandomInt(_rewardForKill);
        // Told first, so the money counter can wait for the coins that fly from here before it counts them.
        if (amount != 0) Engine.Signals.Signal.Fire(new MoneyEarnedSignal(Transform.Position, amount));
        db.Money.Value += amount;
    }

    private void SlowMotion(DamageMaker damageMaker, DamageOutcome outcome)
    {
        if (damageMaker.AttachedUnit is not Player) return;
        if (_everyPunchSlowMoTo > 0f)
            DTime.SlowMo(_everyPunchSlowMoTo, _everyPunchSlowMoLerpDuration, _everyPunchSlowMoDuration);
        // Only a punch that lands exactly on zero gets the knockout slow motion.
        if (_knockoutSlowMoTo > 0f && outcome.KnockedOut && outcome.After == 0f)
            DTime.SlowMo(_knockoutSlowMoTo, _knockoutSlowMoLerpDuration, _knockoutSlowMoDuration);
    }
}
