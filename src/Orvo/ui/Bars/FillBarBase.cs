using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// A UI image whose fill amount follows a fraction the subclass computes every frame: at once with a negative
/// <see cref="_lerp"/>, else by that fixed share of the gap per frame (not scaled by frame time).
/// </summary>
public abstract class FillBarBase : Behaviour
{
    /// <summary>The image whose fill amount is driven.</summary>
    [SerializeField] internal Image? _image;

    /// <summary>Share of the gap closed per frame; negative means no smoothing, above 1 counts as 1.</summary>
    [SerializeField] internal float _lerp = -1f;

    /// <summary>The fraction computed this frame.</summary>
    [SerializeField] internal float _desired;

    /// <summary>The wanted fill fraction, 0..1.</summary>
    protected abstract float Calculate();

    protected override void Update()
    {
        _desired = Calculate();
        if (_image == null) return;
        var image = _image;
        if (_lerp < 0f) image.FillAmount = _desired;
        else image.FillAmount += MathF.Min(_lerp, 1f) * (_desired - image.FillAmount);
    }
}
