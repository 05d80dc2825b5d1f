using Engine.Rendering;
using Engine.Tasks;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

/// <summary>When enabled, blinks every material of its mesh to a colour and back, <see cref="_loops"/> times.</summary>
public class ColorBlinker : SmartScript
{
    [SerializeField] internal Color _blinkColor;
    [SerializeField] internal float _blinkColorDuration;
    [SerializeField] internal int _loops = 1;
    [SerializeField] internal float _delayBetweenLoops;
    [SerializeField] internal MeshRenderer? _mesh;

    /// <inheritdoc />
    protected override void OnEnable() => Blink();

    /// <summary>Runs the blinks; a missing mesh or one without materials does nothing.</summary>
    public void Blink() => Tasks.Run(BlinkAsync);

    private async Task BlinkAsync()
    {
        if (_mesh == null || _mesh.MaterialCount == 0) return;
        var materials = _mesh.Materials;
        for (int loop = 0; loop < _loops; loop++)
        {
            foreach (var material in materials)
                material.TweenColor(_blinkColor, _blinkColorDuration).SetLoops(2, LoopType.Yoyo).SetTarget(material);
            await Delay.Seconds(_blinkColorDuration + _delayBetweenLoops, this);
        }
    }
}
