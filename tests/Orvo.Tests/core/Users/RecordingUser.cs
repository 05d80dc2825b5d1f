using Orvo.Core;

namespace Orvo.Tests.Core;

/// <summary>A state-aware component that writes every callback it hears, as "object.Callback", to a shared list.</summary>
public class RecordingUser : GameStateMachineUser
{
    public List<string>? Calls;

    private void Note(string callback) => Calls?.Add(GameObject.Name + "." + callback);

    protected override void OnCustomStateA() => Note(nameof(OnCustomStateA));
    protected override void OnCustomStateB() => Note(nameof(OnCustomStateB));
    protected override void OnCustomStateC() => Note(nameof(OnCustomStateC));
    protected override void OnGameRun() => Note(nameof(OnGameRun));
    protected override void OnGamePause() => Note(nameof(OnGamePause));
    protected override void OnGameWin() => Note(nameof(OnGameWin));
    protected override void OnGameLose() => Note(nameof(OnGameLose));
    protected override void OnPostgame() => Note(nameof(OnPostgame));
    protected override void OnGameFinish() => Note(nameof(OnGameFinish));
}

/// <summary>Overrides only the finish callback.</summary>
public class FinishOnlyUser : GameStateMachineUser
{
    public int Finishes;

    protected override void OnGameFinish() => Finishes++;
}

/// <summary>A win subclass: subscribers of the win itself do not hear it.</summary>
public class SpecialWin : WinState;
