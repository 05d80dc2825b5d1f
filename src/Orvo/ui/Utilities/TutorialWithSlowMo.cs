using Orvo.Core;
using Orvo.Utilities;
using EngineInput = Engine.Input.Input;

namespace Orvo.UI;

/// <summary>Runs the level at a fifth of normal speed until the first key or touch, then restores time and removes itself.</summary>
public class TutorialWithSlowMo : GameStateMachineUser
{
    protected override void Start()
    {
        Time.TimeScale = 0.2f;
        Time.FixedDeltaTime = 0.004f;
    }

    protected override void Update()
    {
        if (EngineInput.AnyKey || DInput.IsMousePressing) Confirm();
    }

    /// <summary>Back to normal time and physics step; the tutorial object goes.</summary>
    public void Confirm()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        Object.Destroy(GameObject);
    }
}
