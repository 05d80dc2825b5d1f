namespace Orvo.Core;

/// <summary>One subscription of a <see cref="GameStateMachine"/>: a callback and the scene object that owns it.</summary>
public class Subscriber
{
    /// <summary>The scene object whose removal drops this subscription; none for subscriptions that are never removed.</summary>
    public GameObject? owner;

    /// <summary>The callback; an entry without one is pruned in optimized mode.</summary>
    public Action? action;
}
