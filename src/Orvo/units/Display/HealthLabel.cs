using Engine.Tasks;
using Engine.Tweening;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A unit's health as a whole number above it, easing towards the points at <see cref="_lerp"/> per second,
/// and blinking in <see cref="blinkColor"/> when the points drop (not in the first half second of the scene).
/// </summary>
public class HealthLabel : LabelBase
{
    /// <summary>Seconds after the scene loads during which a drop does not blink.</summary>
    public const float BlinkQuietTime = 0.5f;

    /// <summary>The health shown; when not set, the one on this object or above it.</summary>
    [SerializeField] internal Health? _target;

    /// <summary>Share of the gap closed per second.</summary>
    [SerializeField] internal float _lerp;

    public Color blinkColor;

    [SerializeField] internal float _blinkColorDuration = -1f;
    [SerializeField] internal int _loops = 1;

    /// <summary>The value shown.</summary>
    [SerializeField] internal float _desired;

    /// <summary>The points seen last frame.</summary>
    [SerializeField] internal float _last;

    internal Color _originalColor;

    private readonly NumberText _number = new();

    protected override void Awake()
    {
        if (_label != null) _originalColor = _label.Color;
    }

    protected override void OnEnable()
    {
        if (_target == null) _target = GameObject.GetComponentInParent<Health>();
    }

    protected override void Update()
    {
        base.Update();
        if (_target == null) return;
        float points = _target.CurrentPoints;
        if (MathF.Abs(_last - points) >= 0.01f && _last > points && SinceSceneLoad() > BlinkQuietTime) Blink().Forget();
        _last = points;
        _desired += Math.Clamp(_lerp * Time.DeltaTime, 0f, 1f) * (points - _desired);
    }

    protected override string GetText() => _number.Of(DMath.Round(_desired));

    private static float SinceSceneLoad()
    {
        var db = CommonGameplayFacade._db;
        return db.IsAlive() ? db.TimeElapsedFromSceneLoad : Time.GameTime;
    }

    // Overlapping blinks are allowed. Each flash starts from the original colour and the blink ends by stopping
    // its colour tween, so a flash cut at its peak never leaves the label in the blink colour.
    private async Task Blink()
    {
        var label = _label;
        if (label == null || !(_blinkColorDuration > 0f)) return;
        for (int i = 0; i < _loops; i++)
        {
            label.KillTweens();
            label.Color = _originalColor;
            label.TweenColor(blinkColor, _blinkColorDuration).SetLoops(2, LoopType.Yoyo);
            await Delay.Seconds(_blinkColorDuration, this);
        }
        if (label == null) return;
        label.KillTweens();
        label.Color = _originalColor;
    }
}
