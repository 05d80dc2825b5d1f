using Engine.Feedback;
using Engine.Input;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Plays the feedback list on its own object whenever P goes down; the object must carry one.</summary>
public class PlayFeedbackOnKey : SmartScript
{
    private FeedbackPlayer? _player;

    protected override void Update()
    {
        if (!Engine.Input.Input.GetKeyDown(Key.P)) return;
        _player ??= Need<FeedbackPlayer>();
        _player?.Play();
    }
}
