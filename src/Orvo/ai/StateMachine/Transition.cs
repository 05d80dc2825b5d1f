namespace Orvo;

/// <summary>A change to <see cref="To"/> when <see cref="Condition"/> holds; from <see cref="From"/>, or from any state when that is none.</summary>
public class Transition
{
    public Transition(AIState? from, AIState to, Func<bool> condition)
    {
        From = from;
        To = to;
        Condition = condition;
    }

    public Func<bool> Condition { get; }

    public AIState To { get; }

    public AIState? From { get; }
}
