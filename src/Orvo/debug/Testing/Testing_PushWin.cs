using Engine.Tasks;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Wins the level one second of game time after its first frame.</summary>
public class Testing_PushWin : GameStateMachineUser
{
    protected override void Start() => PushWinLater().Forget();

    private static async Task PushWinLater()
    {
        await 1f.Seconds();
        CommonGameplayFacade._stateMachine?.Push(new WinState());
    }
}
