namespace Orvo;

/// <summary>Base of every agent state: a commentary shown on debug labels and the enter, tick and exit steps.</summary>
public abstract class AIState
{
    private string _commentary = "Unknown State";

    /// <summary>What the state shows on a debug label.</summary>
    public virtual string Commentary
    {
        get => _commentary;
        set => _commentary = value;
    }

    /// <summary>Runs when the machine enters the state.</summary>
    public abstract void OnEnter();

    /// <summary>Runs at every tick of the machine while the state is current.</summary>
    public abstract void Tick();

    /// <summary>Runs when the machine leaves the state.</summary>
    public abstract void OnExit();
}
