using Engine.Animation;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Plays its clip from the start on the animation player of its object when <see cref="Play"/> is called (by a button).</summary>
public class PlayAnimationOnClick : SmartScript
{
    [SerializeField] internal AnimationClip? _clip;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (_clip == null) return;
        var state = Need<AnimationPlayer>().Play(_clip, 0f);
        state.Time = 0f;
    }
}
