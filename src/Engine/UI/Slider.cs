using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching a fill rectangle from the left. When
/// interactable, pressing and dragging on its graphics sets the value from the pointer.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private float value;
    private bool dragging;

    /// <summary>The rectangle stretched to show the value (its anchors are set), or null.</summary>
    public RectTransform? FillRect;

    /// <summary>A handle moved to the value, or null.</summary>
    public RectTransform? HandleRect;

    /// <summary>True when the pointer may change the value.</summary>
    public bool Interactable = true;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers;

    /// <summary>Raised when the value changes, with the new value.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value.</summary>
    public float MinValue { get => minValue; set { minValue = value; Value = this.value; } }

    /// <summary>The highest value.</summary>
    public float MaxValue { get => maxValue; set { maxValue = value; Value = this.value; } }

    /// <summary>The value, kept within [<see cref="MinValue"/>, <see cref="MaxValue"/>].</summary>
    public float Value
    {
        get => value;
        set
        {
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            float v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
            if (WholeNumbers) v = MathF.Round(v);
            bool changed = v != this.value;
            this.value = v;
            UpdateVisuals();
            if (changed) ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v)
    {
        var handler = ValueChanged;
        ValueChanged = null;
        Value = v;
        ValueChanged = handler;
    }

    /// <inheritdoc />
    protected override void OnEnable() => UpdateVisuals();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!dragging || !Interactable) return;
        if (Engine.Input.Input.TryGetTouch(0, out var finger) && finger.Phase != Engine.Input.TouchPhase.Ended) SetFromPointer(finger.Position);
        else dragging = false;
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        dragging = true;
        SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => dragging = false;

    private void SetFromPointer(Vector2 screen)
    {
        if (Transform is not RectTransform rt || GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var local = rt.InverseTransformPoint(new Vector3(canvas.ScreenToCanvasPoint(screen), 0f));
        var r = rt.Rect;
        if (r.Width <= 0) return;
        NormalizedValue = Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect.IsAlive()) FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        if (HandleRect)
        {
            HandleRect!.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
