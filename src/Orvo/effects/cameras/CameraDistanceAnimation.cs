using Engine.Cameras;
using Engine.Tasks;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Tweens its virtual camera's distance to <see cref="_to"/> once, after a delay; a negative delay never does.</summary>
public class CameraDistanceAnimation : SmartScript
{
    [SerializeField] internal float _startDelay;
    [SerializeField] internal float _to;
    [SerializeField] internal float _duration;
    [SerializeField] internal Ease _ease = Ease.Linear;
    internal FramingBody? _transposer;

    /// <inheritdoc />
    protected override void Start() => Tasks.Run(StartAsync);

    private async Task StartAsync()
    {
        _transposer = Need<VirtualCamera>().Framing;
        if (_startDelay < 0f) return;
        await Delay.Seconds(_startDelay, this);
        Animate();
    }

    /// <summary>Tweens the camera distance from where it is to <see cref="_to"/>.</summary>
    public void Animate()
    {
        var framing = _transposer ??= Need<VirtualCamera>().Framing;
        Tweens.Float(framing.CameraDistance, _to, _duration, v => framing.CameraDistance = v).SetEase(_ease);
    }
}
