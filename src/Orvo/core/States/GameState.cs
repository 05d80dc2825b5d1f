namespace Orvo.Core;

/// <summary>
/// A state record pushed onto the <see cref="GameStateMachine"/>. Subscribers are told by exact type,
/// so a state carries no data of its own.
/// </summary>
public class GameState
{
    /// <summary>The bare class name ("WinState"), used in the refusal line.</summary>
    public override string ToString()
    {
        string name = GetType().FullName ?? GetType().Name;
        int dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[(dot + 1)..];
    }

    /// <summary>Whether a state of this type may directly follow one of the same type.</summary>
    public virtual bool CanRepeat => false;

    /// <summary>Runs each time the state is accepted, before subscribers hear of it.</summary>
    public virtual void Action()
    {
    }

    /// <summary>True when this state's run-time type is exactly <typeparamref name="T"/> (a subclass does not count).</summary>
    public bool Is<T>() where T : GameState => GetType() == typeof(T);
}
