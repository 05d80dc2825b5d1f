using Orvo.Common;

namespace Orvo.UI;

/// <summary>A row of dots below it in the hierarchy, the first as many filled as its value says.</summary>
public abstract class DotView : Behaviour
{
    [SerializeField] internal Dot[] _dots = [];

    private TrackableValue<int>? _bound;
    private Action<int>? _onChanged;

    /// <summary>The number of filled dots.</summary>
    public abstract TrackableValue<int> Trackable { get; }

    protected override void OnEnable()
    {
        _dots = GameObject.GetComponentsInChildren<Dot>();
        _bound = Trackable;
        _onChanged ??= Redraw;
        _bound.Changed += _onChanged;
        Redraw(_bound.Value);
    }

    protected override void OnDisable()
    {
        if (_bound is not null) _bound.Changed -= _onChanged;
        _bound = null;
    }

    /// <summary>Empties every dot, then fills the first <paramref name="count"/> (at most all of them).</summary>
    public void Redraw(int count)
    {
        foreach (var dot in _dots) dot.IsFilled = false;
        int filled = Math.Min(Math.Max(count, 0), _dots.Length);
        for (int i = 0; i < filled; i++) _dots[i].IsFilled = true;
    }
}
