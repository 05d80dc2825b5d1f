using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Orvo.Common;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// A text bound to an observable value: it redraws only when the value reports a change, optionally counting
/// up to the new number, and bounces its icon or text on a change. The value is found again at every enable.
/// </summary>
public abstract class TrackableValueUI<T> : Behaviour
{
    /// <summary>Game seconds after an enable during which changes redraw without a bounce.</summary>
    public const float PunchQuietTime = 0.1f;

    /// <summary>The text that shows the value.</summary>
    [SerializeField] internal Text? _label;

    /// <summary>Optional icon beside the text.</summary>
    [SerializeField] internal Transform? _icon;

    [SerializeField] internal PunchMode _punchMode = PunchMode.Icon;

    /// <summary>Seconds of the count-up; the count-up is on only above 0.</summary>
    [SerializeField] internal float _numericAnimationDuration = -1f;

    /// <summary>Seconds before the count-up starts; negative acts as 0.</summary>
    [SerializeField] internal float _numericAnimationDelay;

    internal TrackableValue<T>? _trackable;
    internal Vector3 _iconOriginalLocalScale;
    internal Vector3 _labelOriginalLocalScale;
    internal float _timeSinceStart;
    internal float _lastDesired;
    internal Tween? _punchTween;

    private Action<T>? _onChanged;
    private Action? _onCountUpDone;
    private Action<float>? _onCountUpStep;

    /// <summary>The value to bind; called at every enable. None leaves the label unbound, with an error line.</summary>
    protected abstract TrackableValue<T>? FindTrackable();

    /// <summary>The text of a value for a direct redraw.</summary>
    protected virtual string ValueToText(T value) => PlainText(value);

    private static string PlainText(T value)
    {
        // Whole numbers come from the kept texts; the cast of a generic int is free.
        if (typeof(T) == typeof(int)) return NumberStrings.Of((int)(object)value!);
        return AnyText(value);
    }

    private static string AnyText(T value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The text of an in-between value of the count-up: rounded half to even.</summary>
    protected virtual string FloatToText(float value) => NumberStrings.Of(DMath.Round(value));

    /// <summary>
    /// What to show for a reported value (by default the value itself); false when there is nothing new to show.
    /// </summary>
    protected virtual bool ToShow(T reported, out T shown)
    {
        shown = reported;
        return true;
    }

    /// <summary>More than <see cref="PunchQuietTime"/> has passed since the last enable and the mode punches something.</summary>
    public bool CanPunch => Time.GameTime - _timeSinceStart > PunchQuietTime && _punchMode != PunchMode.None;

    protected override void OnEnable()
    {
        _trackable = FindTrackable();
        if (_icon != null) _iconOriginalLocalScale = _icon.LocalScale;
        if (_label != null) _labelOriginalLocalScale = _label.Transform.LocalScale;
        _timeSinceStart = Time.GameTime;
        if (_trackable is null)
        {
            Log.Error(GetType().Name + " on " + GameObject.Name + " found no value to show.");
            return;
        }
        _onChanged ??= Redraw;
        _trackable.Changed += _onChanged;
        Redraw(_trackable.Value);
    }

    protected override void Start()
    {
        if (_trackable is null) return;
        var value = _trackable.Value;
        Redraw(value);
        if (Log.IsDebugEnabled) Log.Debug(PlainText(value));
    }

    protected override void OnDisable()
    {
        if (_trackable is not null && _onChanged is not null) _trackable.Changed -= _onChanged;
    }

    /// <summary>Shows <paramref name="newValue"/>: counts up to it when the count-up is on, else writes it and bounces.</summary>
    public void Redraw(T newValue)
    {
        if (!ToShow(newValue, out newValue)) return;
        if (_numericAnimationDuration > 0f)
        {
            PlayNumericAnimation(newValue);
            return;
        }
        SetText(ValueToText(newValue));
        if (CanPunch) PlayPunch();
    }

    /// <summary>
    /// Counts from the end of the previous count-up to <paramref name="newValue"/>, then bounces. A running
    /// count-up is left to run: each change starts its own.
    /// </summary>
    public void PlayNumericAnimation(T newValue)
    {
        object? boxed = newValue;
        float end = boxed switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => throw new InvalidOperationException("If you want numeric animation, label also should be float or int!"),
        };
        float start = _lastDesired;
        _lastDesired = end;
        _onCountUpDone ??= PlayPunch;
        // Targeting this component ends the count-up quietly if the label is destroyed first.
        Tweens.Float(start, end, _numericAnimationDuration, _onCountUpStep ??= CountUpStep)
            .SetDelay(MathF.Max(_numericAnimationDelay, 0f))
            .SetTarget(this)
            .OnComplete(_onCountUpDone);
    }

    /// <summary>Bounces the icon, the text or neither as the mode says, from their recorded scales.</summary>
    public void PlayPunch()
    {
        Transform? target = null;
        if ((_punchMode == PunchMode.Icon || _punchMode == PunchMode.Both) && _icon != null)
        {
            _icon.LocalScale = _iconOriginalLocalScale;
            target = _icon;
        }
        if ((_punchMode == PunchMode.Label || _punchMode == PunchMode.Both) && _label != null)
        {
            _label.Transform.LocalScale = _labelOriginalLocalScale;
            target = _label.Transform;
        }
        _punchTween?.Kill();
        _punchTween = null;
        if (target != null) _punchTween = target.PunchUI();
    }

    private void CountUpStep(float value) => SetText(FloatToText(value));

    private void SetText(string text)
    {
        if (_label != null) _label.Content = text;
    }
}
