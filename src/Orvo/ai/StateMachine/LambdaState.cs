/*
 * Lets a caller build a state from delegates instead of writing a subclass; the overrides only
 * forward to them.
 */
namespace Orvo;

/// <summary>A state made of three actions, each doing nothing unless given.</summary>
public class LambdaState : AIState
{
    /// <summary>
    /// One shared empty action replaces each missing one, so the overrides can call their fields
    /// without a null check.
    /// </summary>
    private static readonly Action Nothing = static () => { };

    internal readonly Action _onEnter;
    internal readonly Action _tick;
    internal readonly Action _onExit;

    public LambdaState(Action? onEnter, Action? tick, Action? onExit, string commentary)
    {
        _onEnter = onEnter ?? Nothing;
        _tick = tick ?? Nothing;
        _onExit = onExit ?? Nothing;
        Commentary = commentary;
    }

    public LambdaState(Action? tick, string commentary) : this(null, tick, null, commentary) { }

    public override void OnEnter() => _onEnter();

    public override void Tick() => _tick();

    public override void OnExit() => _onExit();
}
