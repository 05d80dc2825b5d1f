using Engine.Tweening;
using Orvo.Core;

namespace Orvo;

/// <summary>On a win, names its object in the log and rises 5 units over a second.</summary>
public class Testing_SubToWinAndDie : GameStateMachineUser
{
    protected override void OnGameWin()
    {
        if (Log.IsDebugEnabled) Log.Debug(GameObject.ToString());
        Transform.TweenMoveY(5f, 1f).SetRelative();
    }
}
