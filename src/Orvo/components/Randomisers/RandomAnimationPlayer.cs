using System.Collections;
using System.Numerics;
using Engine.Animation;
using Orvo.Utilities;

namespace Orvo;

/// <summary>After a random start delay (real time), plays a random clip of its list at a random speed on the animation player of its object.</summary>
public class RandomAnimationPlayer : SmartScript
{
    [SerializeField] internal AnimationClip[] _clips = [];
    [SerializeField] internal Vector2 _speed;
    [SerializeField] internal Vector2 _startDelay;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(PlayLater());

    private IEnumerator PlayLater()
    {
        yield return Wait.RealSeconds(DMath.RandomFloat(_startDelay));
        if (_clips.Length == 0) yield break;
        var player = Need<AnimationPlayer>();
        var state = player.Play(_clips[Engine.Random.Range(0, _clips.Length - 1)], 0f);
        state.Speed = DMath.RandomFloat(_speed);
    }
}
