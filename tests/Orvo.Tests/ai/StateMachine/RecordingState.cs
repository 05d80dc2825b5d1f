/*
 * Appends "enter", "tick" or "exit" with the state's name to a list the caller owns. States given
 * the same list reveal the order of calls between them.
 */
namespace Orvo.Tests.AI;

/// <summary>A state that writes its steps to a shared journal.</summary>
internal sealed class RecordingState : AIState
{
    private readonly List<string> _journal;
    private readonly string _name;

    public RecordingState(string name, List<string> journal)
    {
        _name = name;
        _journal = journal;
    }

    /// <summary>
    /// Counts ticks apart from the journal, for tests that care how many there were and not when.
    /// </summary>
    public int Ticks { get; private set; }

    public override void OnEnter() => _journal.Add("enter " + _name);

    public override void Tick()
    {
        Ticks++;
        _journal.Add("tick " + _name);
    }

    public override void OnExit() => _journal.Add("exit " + _name);
}
