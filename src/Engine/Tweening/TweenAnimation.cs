using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// A tween set up in content rather than code: what to animate, to which value, how long, with which
/// ease and loops. It builds its tween at its first frame (playing it when <see cref="AutoPlay"/>) and
/// keeps it after completion unless <see cref="AutoKill"/>, so scripts can restart it, also by id
/// through <see cref="RestartById"/>. The tween dies with the component.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    /// <summary>Name that scripts restart this animation by.</summary>
    public string Id = string.Empty;

    /// <summary>What is animated.</summary>
    public TweenAnimationKind Kind = TweenAnimationKind.Move;

    /// <summary>End value, punch or shake strength (X alone for a fade).</summary>
    public Vector3 EndValue;

    /// <summary>Seconds per pass.</summary>
    public float Duration = 1f;

    /// <summary>Seconds before the first pass.</summary>
    public float Delay;

    /// <summary>Ease of each pass (<see cref="Ease.Custom"/> uses <see cref="Curve"/>).</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>Custom ease curve.</summary>
    public AnimationCurve? Curve;

    /// <summary>Passes (-1 forever).</summary>
    public int Loops = 1;

    /// <summary>How passes follow one another.</summary>
    public LoopType LoopType = LoopType.Restart;

    /// <summary>End value is an offset from the start.</summary>
    public bool IsRelative;

    /// <summary>Goes from the end value to the current one.</summary>
    public bool IsFrom;

    /// <summary>Plays at the first frame.</summary>
    public bool AutoPlay = true;

    /// <summary>Kills the tween when it completes (then it cannot be restarted).</summary>
    public bool AutoKill;

    /// <summary>Runs on real time.</summary>
    public bool IgnoreTimeScale;

    /// <summary>Punch and shake vibrato.</summary>
    public int Vibrato = 10;

    /// <summary>Punch elasticity.</summary>
    public float Elasticity = 1f;

    /// <summary>Shake randomness, degrees.</summary>
    public float Randomness = 90f;

    /// <summary>The tween built for this animation, or null before the first frame.</summary>
    public Tween? CurrentTween { get; private set; }

    /// <summary>Restarts, from the beginning and with their delay, the animations on <paramref name="gameObject"/> with that id; returns how many.</summary>
    public static int RestartById(GameObject gameObject, string id)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        int n = 0;
        foreach (var animation in gameObject.GetComponents<TweenAnimation>())
        {
            if (!string.Equals(animation.Id, id, StringComparison.Ordinal)) continue;
            animation.Restart();
            n++;
        }
        return n;
    }

    /// <summary>Builds the tween if needed and plays it.</summary>
    public void Play()
    {
        Build();
        CurrentTween?.Play();
    }

    /// <summary>Builds the tween if needed and plays it from the beginning, delay included.</summary>
    public void Restart()
    {
        if (CurrentTween is null || !CurrentTween.IsActive) { CurrentTween = null; Build(); }
        CurrentTween?.Restart();
    }

    /// <summary>Pauses the tween.</summary>
    public void Pause() => CurrentTween?.Pause();

    /// <summary>Goes back to the start and pauses.</summary>
    public void Rewind() => CurrentTween?.Rewind();

    /// <inheritdoc/>
    protected override void Start()
    {
        Build();
        if (AutoPlay) CurrentTween?.Play();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => CurrentTween?.Kill();

    private void Build()
    {
        if (CurrentTween is not null && CurrentTween.IsActive) return;
        var t = Transform;
        Tween? tween = Kind switch
        {
            TweenAnimationKind.Move => ApplyFrom(t.TweenMove(EndValue, Duration)),
            TweenAnimationKind.LocalMove => ApplyFrom(t.TweenLocalMove(EndValue, Duration)),
            TweenAnimationKind.Rotate => t.TweenRotate(EndValue, Duration, RotateMode.FastBeyond360),
            TweenAnimationKind.LocalRotate => t.TweenLocalRotate(EndValue, Duration, RotateMode.FastBeyond360),
            TweenAnimationKind.Scale => ApplyFrom(t.TweenScale(EndValue, Duration)),
            TweenAnimationKind.PunchScale => t.TweenPunchScale(EndValue, Duration, Vibrato, Elasticity),
            TweenAnimationKind.PunchPosition => t.TweenPunchPosition(EndValue, Duration, Vibrato, Elasticity),
            TweenAnimationKind.ShakePosition => t.TweenShakePosition(Duration, EndValue, Vibrato, Randomness),
            TweenAnimationKind.Fade => GetComponent<Graphic>() is { } g ? ApplyFrom(g.TweenFade(EndValue.X, Duration)) : null,
            _ => null,
        };
        if (tween is null)
        {
            Log.Error($"TweenAnimation on {GameObject.Name}: nothing to animate for {Kind}.");
            return;
        }
        tween.Pause();
        tween.SetDelay(Delay).SetLoops(Loops, LoopType).SetAutoKill(AutoKill).SetUpdate(IgnoreTimeScale);
        if (!IsFrom) tween.SetRelative(IsRelative);
        if (Ease == Ease.Custom) tween.SetEase(Curve); else tween.SetEase(Ease);
        CurrentTween = tween;
    }

    private Tween ApplyFrom<T>(Tweener<T> tween) => IsFrom ? tween.From(IsRelative) : tween;
}
