using Engine.Physics;
using Engine.Tasks;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Exercises the framework at its first frame: wins, reports a missing rigid body, then waits a second.</summary>
public class Samples : GameStateMachineUser
{
    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        CommonGameplayFacade._stateMachine?.Push<WinState>();
        Get<Rigidbody>().NotNull(GameObject);
        await 1f.Seconds();
    }
}
