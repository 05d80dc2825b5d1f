using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Tasks;
using Engine.Tweening;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The attacker: whenever a living rival with a punch receiver is within reach of the hand and the fight is
/// allowed, it plays a punch clip, waits the clip's wind-up, re-picks the target and lands the hit with its
/// <see cref="DamageMaker"/>, pushes the victim and rests. One punch at a time.
/// </summary>
public class PunchOnOverlap : SmartScript
{
    /// <summary>Layer of the punch clips (the upper body).</summary>
    public const int PunchLayer = 1;

    [SerializeField] internal AnimationClip?[] _punches = [];
    [SerializeField] internal AvatarMask? _mask;
    [SerializeField] internal float _blend;
    [SerializeField] internal Vector2 _speed;
    [SerializeField] internal float _restTime;
    [SerializeField] internal bool _canMiss = true;
    [SerializeField] internal bool _canFightIfOnlyMoreHealth;
    [SerializeField] internal float _hitAnimationWaitTimeFactor = 1f;
    [SerializeField] internal float _punchTo;
    [SerializeField] internal float _punchDuration;
    [SerializeField] internal Transform? _punchTarget;
    [SerializeField] internal Vector2 _force;
    [SerializeField] internal GameObject? _punchFX;
    [SerializeField] internal Transform? _hand;
    [SerializeField] internal SexyOverlap? _overlap;
    [SerializeField] internal AnimationPlayer? _animationPlayer;
    [SerializeField] internal Health? _health;
    [SerializeField] internal bool _isPunching;
    [SerializeField] internal DamageMaker? _damageMaker;

    /// <summary>The clip of the previous punch.</summary>
    public AnimationClip? lastPunch;

    [SerializeField] internal UnitLevel? _unitLevel;

    // The punch is a routine of two waits on the task facility; its continuations are made once, so a punch
    // allocates nothing.
    private PunchReceiver? _target;
    private Tween? _punchTween;
    private Action? _afterWindUp;
    private Action? _afterRest;

    /// <summary>True while a punch is under way.</summary>
    public bool IsPunching => _isPunching;

    protected override void Awake()
    {
        if (Get<DamageMaker>() == null) GameObject.AddComponent<DamageMaker>();
    }

    protected override void Start()
    {
        _damageMaker = Get<DamageMaker>();
        _unitLevel = Get<UnitLevel>();
        if (_animationPlayer == null) return;
        var layer = _animationPlayer.GetLayer(PunchLayer);
        layer.Mask = _mask;
        layer.IsAdditive = true;
    }

    protected override void Update()
    {
        if (_overlap == null || !_overlap.HasTouch || _isPunching) return;
        var target = PickTarget(_overlap);
        if (target == null || !CanFight(target)) return;
        Punch(target);
    }

    /// <summary>Whether a punch at <paramref name="target"/> is allowed now: both alive and, when levels are checked, the level rule.</summary>
    public bool CanFight(PunchReceiver target)
    {
        if (target.health != null && target.health.CurrentPoints <= 0f) return false;
        if (_health != null && _health.CurrentPoints <= 0f) return false;
        if (target.AttachedUnit != null && target.AttachedUnit.IsDied) return false;
        if (!_canFightIfOnlyMoreHealth) return true;

        if (_unitLevel != null && target.unitLevel != null)
        {
            int own = _unitLevel.Level.Value;
            int theirs = target.unitLevel.Level.Value;
            if (own < theirs) return false;
            // Only the player may take on an equal.
            if (own == theirs && Get<PlayerMark>() == null) return false;
        }
        if (target.AttachedUnit is Player && target.WasKnockedOut)
        {
            float cooldown = CommonGameplayFacade._gameData?.knockoutPlayerCooldown ?? 0f;
            if (Time.GameTime - target.LastKnockOutTime < cooldown) return false;
        }
        return true;
    }

    /// <summary>The punch routine: clip, wind-up, re-pick, hit, push and rest (game time).</summary>
    public void Punch(PunchReceiver punchable)
    {
        _isPunching = true;
        _target = punchable;
        var clip = PickClip();
        if (clip != null && _animationPlayer != null)
        {
            var state = _animationPlayer.Play(clip, PunchLayer, _blend, FadeMode.FromStart);
            state.Speed = DMath.RandomFloat(_speed);
        }
        if (_punchTarget != null)
        {
            // A bounce still running is finished first, so quick punches never creep the scale. One kept
            // tween, replayed from the scale it finds, serves every punch.
            if (_punchTween != null && _punchTween.IsActive)
            {
                _punchTween.Complete();
                _punchTween.Replay();
            }
            else _punchTween = _punchTarget.TweenPunchScale(Vector3.One * _punchTo, _punchDuration, 1, 1f).SetAutoKill(false);
        }
        float windUp = clip != null ? clip.Length * _hitAnimationWaitTimeFactor : 0f;
        Delay.Seconds(windUp, this).GetAwaiter().OnCompleted(_afterWindUp ??= AfterWindUp);
    }

    private void AfterWindUp()
    {
        var target = _target;
        _target = null;
        if (_canMiss && _overlap != null && _overlap.HasTouch) target = PickTarget(_overlap);
        // A target removed during the wind-up is a miss as well.
        if (target == null)
        {
            _isPunching = false;
            return;
        }
        Hit(target);
        Delay.Seconds(_restTime, this).GetAwaiter().OnCompleted(_afterRest ??= AfterRest);
    }

    private void AfterRest() => _isPunching = false;

    private void Hit(PunchReceiver target)
    {
        if (_punchFX != null)
        {
            _punchFX.SetActive(false);
            _punchFX.SetActive(true);
        }
        if (_damageMaker != null) target.OnPunched(_damageMaker);
        if (_unitLevel != null && _unitLevel.IsPlayer) DHaptic.HapticMedium();
        if (target.rb == null) return;
        var away = target.Transform.Position - Transform.Position;
        float length = away.Length();
        var direction = length < 1e-5f ? Vector3.Zero : away / length;
        target.rb.AddForce(direction * DMath.RandomFloat(_force), ForceMode.Impulse);
    }

    private PunchReceiver? PickTarget(SexyOverlap overlap)
        => overlap.NearestTouchedOfType<PunchReceiver>(_hand != null ? _hand : Transform, GameObject);

    private AnimationClip? PickClip()
    {
        if (_punches.Length == 0) return null;
        var clip = _punches.GetRandomElement();
        // Draw again until it differs from the last one, if any clip does (the same clip twice in the list must
        // not loop forever).
        if (_punches.Length > 1 && HasOtherClipThan(lastPunch))
            while (ReferenceEquals(clip, lastPunch)) clip = _punches.GetRandomElement();
        lastPunch = clip;
        return clip;
    }

    private bool HasOtherClipThan(AnimationClip? clip)
    {
        for (int i = 0; i < _punches.Length; i++)
            if (!ReferenceEquals(_punches[i], clip)) return true;
        return false;
    }
}
