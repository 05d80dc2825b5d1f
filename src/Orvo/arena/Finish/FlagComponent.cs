using Engine.Rendering;
using Engine.Tweening;

/// <summary>A waving flag: one blend shape swings to its end weight and back for ever.</summary>
public class FlagComponent : Behaviour
{
    /// <summary>The flag's body.</summary>
    public SkinnedMeshRenderer? skinned;

    /// <summary>The blend shape that waves.</summary>
    public int blendIndex;

    /// <summary>The weight at the far end of the wave.</summary>
    public float blendEndValue;

    /// <summary>Seconds of one half-wave.</summary>
    public float blendDuration = 1f;

    /// <summary>The current weight.</summary>
    public float shapeValue;

    private Tween? _wave;

    protected override void Start()
    {
        _wave = Tweens.To(GetShape, SetShape, blendEndValue, blendDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(ApplyShape)
            .SetTarget(this);
    }

    protected override void OnDestroy()
    {
        if (_wave != null) _wave.Kill();
    }

    private float GetShape() => shapeValue;

    private void SetShape(float value) => shapeValue = value;

    private void ApplyShape()
    {
        if (skinned != null) skinned.SetBlendShapeWeight(blendIndex, shapeValue);
    }
}
