using Engine.Feedback;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The scene's punch feedback: a designer-authored list of the feedback player, played on a hit.</summary>
public class PunchFeelFeedback : SmartScript
{
    /// <summary>The list to play; the feedback player on the same object when not set.</summary>
    [SerializeField] internal FeedbackPlayer? _feedbacks;

    protected override void Awake()
    {
        if (_feedbacks == null) _feedbacks = Get<FeedbackPlayer>();
    }

    /// <summary>Plays the list.</summary>
    public void Play()
    {
        if (_feedbacks != null) _feedbacks.Play();
    }
}
