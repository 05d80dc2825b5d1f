using Engine.UI;

namespace Orvo.Gameplay;

/// <summary>A slider that shows a health's points out of its maximum, its fill coloured by the gradient at the fraction.</summary>
public class HealthBar : Behaviour
{
    /// <summary>The health shown.</summary>
    public Health? targetHealth;

    /// <summary>The fill colour over the fraction of health left.</summary>
    public ColorGradient gradient = new();

    /// <summary>The bar's fill image.</summary>
    public Image? fill;

    /// <summary>The slider on this object, found when enabled.</summary>
    public Slider? slider;

    private Action? _onPointsChanged;

    protected override void OnEnable()
    {
        slider = GameObject.GetComponent<Slider>();
        _onPointsChanged ??= Redraw;
        if (targetHealth != null) targetHealth.PointsChanged += _onPointsChanged;
    }

    protected override void OnDisable()
    {
        if (targetHealth != null) targetHealth.PointsChanged -= _onPointsChanged;
    }

    protected override void Start()
    {
        if (slider == null || targetHealth == null) return;
        float max = targetHealth.MaxPoints;
        slider.MaxValue = max;
        slider.Value = max;
        if (fill != null) fill.Color = gradient.Evaluate(1f);
    }

    private void Redraw()
    {
        if (slider == null || targetHealth == null) return;
        // The maximum first: a value above the old maximum would otherwise be cut to it.
        slider.MaxValue = targetHealth.MaxPoints;
        slider.Value = targetHealth.CurrentPoints;
        if (fill != null) fill.Color = gradient.Evaluate(slider.NormalizedValue);
    }
}
