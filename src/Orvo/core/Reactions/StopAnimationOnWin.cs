using Orvo.Animations;
using Orvo.Core;

namespace Orvo;

/// <summary>Stops one tween animation when the game is won.</summary>
public class StopAnimationOnWin : GameStateMachineUser
{
    public DAnimation? _animation;

    protected override void OnGameWin()
    {
        if (_animation.IsAlive()) _animation.Stop();
    }
}
