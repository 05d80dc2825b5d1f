using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Tweening;

namespace Orvo.Animations;

/// <summary>
/// Base of the designer's tween animations: timing (duration, start delay, yoyo loops with pauses, each
/// as a single value or a random range), ease, play mode, chained animations and self-removal. A subclass
/// only builds its tween in <see cref="CreateTween"/>; this class decides when it plays.
/// </summary>
public abstract partial class DAnimation : Behaviour
{
    /// <summary>Random end point of the animation (from x to y).</summary>
    public Vector2 _to = new(1f, 1f);

    public float to = 1f;

    /// <summary>Random (from x to y) duration of animation.</summary>
    public Vector2 _duration = new(0.5f, 0.5f);

    public float duration = 0.5f;

    /// <summary>Shared duration range, used with <see cref="isDurationDataMode"/>.</summary>
    public DurationData? _durationData;

    public Vector2 _startDelay;

    public float startDelay;

    /// <summary>Pause between the forward and the backward pass of a loop.</summary>
    public Vector2 _delayBetweenYoyo;

    public float delayBetweenYoyo;

    /// <summary>Delay between animation cycles.</summary>
    public Vector2 _delayBetweenCycles;

    public float delayBetweenCycles;

    /// <summary>Number of passes. You can set it to -1 for infinite yoyo animation.</summary>
    public int _loops = 1;

    /// <summary>The end value is an offset from the current value.</summary>
    public bool _isRelative;

    /// <summary>Removes the target object once the animation is over.</summary>
    public bool _destroyOnFinish;

    /// <summary>Ease of the tween; <see cref="Engine.Tweening.Ease.Custom"/> uses <see cref="curve"/>.</summary>
    public Ease _ease = Ease.InOutSine;

    public AnimationPlayMode _playMode = AnimationPlayMode.PlayOnEnable;

    /// <summary>Animations restarted when this one completes; they always play by script.</summary>
    public DAnimation?[] _onComplete = [];

    /// <summary>Custom ease curve for <see cref="Engine.Tweening.Ease.Custom"/>.</summary>
    public AnimationCurve? curve;

    /// <summary>Fade and scale: animate from the end value to the current value.</summary>
    public bool _isFrom;

    /// <summary>Move, rotate and jump: local instead of world space.</summary>
    public bool _isLocal;

    /// <summary>Use the random-range forms of the settings.</summary>
    public bool isRandomnessSupported;

    // Inspector display only.
    public bool isAdvancedInfoVisible = true;
    public bool isOnCompleteVisible;

    /// <summary>Take the duration range from <see cref="_durationData"/>.</summary>
    public bool isDurationDataMode;

    // Editor preview state; nothing reads it at run time.
    public bool _isPlayingInEditor;
    public bool isTargetVisibleInEditor;
    public Vector3 beforePlayPosition;
    public Quaternion beforePlayRotation = Quaternion.Identity;
    public Vector3 beforePlayScale = Vector3.One;

    /// <summary>Raised when the animation completes.</summary>
    public event Action? Completed;

    /// <summary>The tween built for this animation.</summary>
    public Tween? CurrentTween { get; protected set; }

    /// <summary>The tween repeats endlessly, each repetition continuing from the last end.</summary>
    public bool isIncremental;

    /// <summary>Drawn duration; negative = not drawn yet.</summary>
    protected float _calculatedDuration = -1f;

    /// <summary><see cref="_calculatedDuration"/> was set by a script; later inits leave it alone.</summary>
    protected bool _isCustomDuration;

    /// <summary>Drawn end value (see <see cref="CalculatedTo"/>).</summary>
    protected float _calculatedTo = -1f;

    /// <summary>The animated object; none means this component's own transform.</summary>
    public Transform? _target;

    protected Routine? _loopRoutine;
    protected Routine? _basePlayAndReplayRoutine;

    /// <summary>Passes done by the loop routine.</summary>
    protected int _animationLoops;

    /// <summary>Plays since the last reset.</summary>
    protected int _plays;

    // A drawn end value stays until reset even when it is negative (the -1 sentinel alone would redraw it).
    private bool _isToDrawn;

    // The tween whose completion already restarts the chain and raises Completed.
    private Tween? _tweenWithHandlers;

    // Guards the chain-duration walk against animations that chain each other in a circle.
    private bool _inChainWalk;

    /// <summary>Builds and returns this animation's tween.</summary>
    protected abstract Tween CreateTween();

    /// <summary>Sets where the animation goes; the base does nothing.</summary>
    public virtual DAnimation SetEndPoint(Vector3 endPoint) => this;

    /// <summary>Before each backward pass of a loop.</summary>
    protected virtual void OnLoop() { }

    /// <summary>When the animation returns to its reset state.</summary>
    protected virtual void OnReset() { }

    /// <summary>Before every play.</summary>
    protected virtual void OnBeforePlayAndInit() { }

    /// <summary>Before the first play after a reset.</summary>
    protected virtual void OnBeforeFirstPlayAndInit() { }

    /// <summary>After <see cref="SetTarget"/>.</summary>
    protected virtual void OnSetTarget() { }

    protected override void Awake()
    {
        // A chained animation is started by the one that chains it, never by its own enabling.
        foreach (var chained in _onComplete)
            if (chained.IsAlive()) chained._playMode = AnimationPlayMode.PlayByScript;
    }

    protected override void OnEnable()
    {
        if (_playMode == AnimationPlayMode.PlayByScript) return;
        if (HasLiveTween)
        {
            CurrentTween.Rewind();
            // Drawn before the rebuild, so the new tween and the loop waits agree; a script's duration stays.
            ForgetDrawnValues();
            ReInit(true);
        }
        Play();
    }

    [MemberNotNullWhen(true, nameof(CurrentTween))]
    private bool HasLiveTween => CurrentTween is { IsActive: true };

    private void ForgetDrawnValues()
    {
        if (!_isCustomDuration) _calculatedDuration = -1f;
        _calculatedTo = -1f;
        _isToDrawn = false;
    }
}
