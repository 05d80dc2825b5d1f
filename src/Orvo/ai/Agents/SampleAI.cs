/*
 * Builds a three-state machine whose keys step from Idle to Run to Rush and back, so Rush is
 * entered and left through Run.
 */
using Engine.Input;

namespace Orvo;

/// <summary>A key-driven example agent: Idle, Run and Rush, each publishing the frame time while current.</summary>
public class SampleAI : AIBase
{
    protected override void InitStateMachine()
    {
        // Must be assigned before the At calls, which add their transitions through this field and
        // would fail on null.
        _gucci = new StateMachine(0f);
        var idle = new LambdaState(static () => WatchedValues.Set("Idle", Time.DeltaTime), "Idle");
        var run = new LambdaState(static () => WatchedValues.Set("Run", Time.DeltaTime), "Run");
        var rush = new LambdaState(static () => WatchedValues.Set("Rush", Time.DeltaTime), "Rush");
        At(idle, run, static () => Input.GetKeyDown(Key.O));
        At(run, idle, static () => Input.GetKeyDown(Key.I));
        At(run, rush, static () => Input.GetKeyDown(Key.Y));
        At(rush, run, static () => Input.GetKeyDown(Key.Q));
        _gucci.SetState(idle);
    }
}
