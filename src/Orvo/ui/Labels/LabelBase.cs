using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// A text that asks its subclass for what to show: every frame with a negative rate (the default), on a timer
/// with a positive one, once at the first frame with 0.
/// </summary>
public abstract class LabelBase : Behaviour
{
    /// <summary>The text written.</summary>
    [SerializeField] internal Text? _label;

    /// <summary>Written in front of the subclass's text.</summary>
    [SerializeField] internal string _preText = string.Empty;

    private Action? _redraw;
    private string? _lastText;
    private string? _lastPreText;
    private string _composed = string.Empty;

    /// <summary>Seconds between timed redraws; negative redraws every frame, 0 draws once.</summary>
    protected virtual float UpdateRate => -1f;

    /// <summary>Seconds after the first frame of the first timed redraw.</summary>
    protected virtual float StartRate => 0f;

    /// <summary>The text to show after <see cref="_preText"/>.</summary>
    protected abstract string GetText();

    protected override void Start()
    {
        Redraw();
        if (UpdateRate > 0f) InvokeRepeating(_redraw ??= Redraw, StartRate, UpdateRate);
    }

    protected override void Update()
    {
        if (UpdateRate < 0f) Redraw();
    }

    /// <summary>Sets the text to the pre-text followed by <see cref="GetText"/>.</summary>
    public void Redraw()
    {
        string text = GetText() ?? string.Empty;
        string pre = _preText ?? string.Empty;
        // The same pieces as last time give the same string, so a steady label builds nothing per frame.
        if (!ReferenceEquals(text, _lastText) || !ReferenceEquals(pre, _lastPreText))
        {
            _composed = pre.Length == 0 ? text : pre + text;
            _lastText = text;
            _lastPreText = pre;
        }
        if (_label != null) _label.Content = _composed;
    }
}
