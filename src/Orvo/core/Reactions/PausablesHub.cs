using Orvo.Utilities;

namespace Orvo.Core;

/// <summary>
/// The registry of pausable members, one list shared by every hub of a run. It only keeps the list tidy; nothing in
/// it pauses or resumes anything.
/// </summary>
public class PausablesHub : SmartScript
{
    private GameStateMachine? _gameStateMachine;

    // The members of this run, kept with its host.
    private sealed class Members
    {
        public readonly List<PausablesMember> list = new();
    }

    private static List<PausablesMember> _pausables => RunState.Of<Members>().list;

    /// <summary>The registered members, shared by all hubs.</summary>
    public IReadOnlyList<PausablesMember> Pausables => _pausables;

    /// <summary>Appends a member.</summary>
    public void AddPausable(PausablesMember member) => _pausables.Add(member);

    protected override void OnEnable()
    {
        _gameStateMachine = LazySugar.FindLazy<GameStateMachine>();
        // Pushes are told by exact type, so this runs only if a plain GameState is ever pushed.
        if (_gameStateMachine.IsAlive()) _gameStateMachine.On<GameState>(UpdatePausablesActivityAccordingToState, GameObject);
    }

    /// <summary>Drops every member that was destroyed or lost its scene object.</summary>
    public void UpdatePausablesActivityAccordingToState()
    {
        for (int i = _pausables.Count - 1; i >= 0; i--)
        {
            var member = _pausables[i];
            if (!member || !member.GameObject) _pausables.RemoveAt(i);
        }
    }
}
